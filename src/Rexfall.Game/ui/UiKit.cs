/*
 * Holds the interface's shared colours in static fields that are set once, when the class is
 * initialised, and can only be read afterwards. The kit's builders pick them up by name when they
 * paint a box or a label. Some fields copy another colour and change only its alpha; static
 * initialisers run in textual order, so the source field has to stand above its copies. Shade and
 * Tint build a black or a white on each call, for callers that need an alpha of their own. Alpha
 * runs from 0, clear, to 1, opaque, so the look of a translucent colour also depends on what is
 * painted under it.
 */
namespace Rexfall.Game.Ui;

/// <summary>
/// The game's one palette and widget kit: dark warm panels with rounded corners, amber accents and large
/// light text, laid out on the 1920×1080 reference canvas. Every page, pop-up and HUD takes its colours
/// from here and builds its pieces with the kit's builders (the other parts of this class).
/// </summary>
public static partial class UiKit
{
    // Surfaces, darkest first.
    public static readonly Color PageBackground = new(0.05f, 0.05f, 0.06f);
    public static readonly Color Blackout = new(0.02f, 0.02f, 0.03f, 1f);
    /// <summary>
    /// ScreenShade takes only the red, green and blue from here and replaces the 1 with its own
    /// alpha: an alpha of 0.6 paints (0.02, 0.03, 0.04, 0.6). FadeShade, given that image, reads
    /// the 0.6 back as the level to fade up to.
    /// </summary>
    public static readonly Color Gloom = new(0.02f, 0.03f, 0.04f, 1f);
    /// <summary>
    /// PopUpPanel spreads this over the whole of its root; at 0.72, a little over a quarter of the
    /// page beneath still shows.
    /// </summary>
    public static readonly Color Backdrop = new(0.03f, 0.04f, 0.05f, 0.72f);
    /// <summary>
    /// Comes out as (0.03, 0.04, 0.05, 0.90): the tint follows Backdrop, while only a tenth of what
    /// lies beneath shows.
    /// </summary>
    public static readonly Color Cover = Backdrop with { a = 0.90f };
    /// <summary>
    /// SelectionGlass and ToastGlass copy this, so a new tint here reaches both, but a new alpha
    /// does not, since each sets its own. Pill falls back on it when no glass colour is passed.
    /// </summary>
    public static readonly Color Glass = new(0.07f, 0.08f, 0.10f, 0.78f);
    public static readonly Color SelectionGlass = Glass with { a = 0.80f };
    public static readonly Color ToastGlass = Glass with { a = 0.88f };
    public static readonly Color HudGlass = new(0.06f, 0.07f, 0.08f, 0.72f);
    /// <summary>
    /// Opaque because SniperGlyph cuts no real hole: it lays a disc of this colour, 0.72 of the
    /// full size, over the ring's disc, and a translucent one would let the ring's colour through.
    /// </summary>
    public static readonly Color Ink = new(0.08f, 0.09f, 0.11f, 1f);
    public static readonly Color BadgeFace = new(0.10f, 0.10f, 0.12f, 0.92f);
    /// <summary>
    /// The rim of a pop-up or card is painted over the whole box and the face laid on top, so at
    /// 0.97 a trace of PanelEdge shows through; a lower alpha would turn the face towards amber.
    /// </summary>
    public static readonly Color Panel = new(0.12f, 0.13f, 0.15f, 0.97f);
    public static readonly Color CardFace = new(0.16f, 0.17f, 0.20f, 0.97f);
    public static readonly Color PictureWait = new(0.2f, 0.22f, 0.26f);
    public static readonly Color StageFrame = new(0.22f, 0.24f, 0.27f, 0.98f);
    public static readonly Color Stage = new(0.55f, 0.58f, 0.62f, 0.35f);
    /// <summary>
    /// MakeTile writes this into all 16 pixels of a small texture, which TileFace then reuses for
    /// as long as the sprite and its texture exist.
    /// </summary>
    public static readonly Color TileGrey = new(0.50f, 0.53f, 0.58f);
    public static readonly Color MinimapFace = new(0.06f, 0.10f, 0.08f, 0.82f);

    // Rims and glows.
    public static readonly Color PanelEdge = new(0.95f, 0.62f, 0.25f, 1f);
    public static readonly Color FrameRim = PanelEdge with { a = 0.55f };
    public static readonly Color MinimapRim = PanelEdge with { a = 0.85f };
    public static readonly Color Glow = new(1f, 0.75f, 0.3f, 0.9f);
    public static readonly Color FocusRing = new(1f, 0.85f, 0.45f, 0.30f);
    public static readonly Color Halo = new(1f, 0.84f, 0.42f, 1f);

    // Text.
    public static readonly Color Title = new(1f, 0.86f, 0.62f, 1f);
    public static readonly Color Body = new(0.90f, 0.89f, 0.86f, 1f);
    public static readonly Color Muted = new(0.65f, 0.65f, 0.63f, 1f);
    public static readonly Color ToastText = new(0.96f, 0.96f, 0.94f, 1f);
    public static readonly Color Cream = new(0.96f, 0.93f, 0.86f, 1f);
    public static readonly Color Lamp = new(1f, 0.86f, 0.55f);
    public static readonly Color GlyphLight = new(1f, 0.88f, 0.6f);
    public static readonly Color WarmCaption = new(1f, 0.9f, 0.7f);
    public static readonly Color Tagline = new(1f, 0.92f, 0.82f, 0.85f);
    public static readonly Color Logo = new(1f, 0.88f, 0.70f);
    public static readonly Color LogoTagline = new(0.95f, 0.80f, 0.62f, 0.9f);
    public static readonly Color RewardText = new(1f, 0.95f, 0.6f);
    public static readonly Color SwitchOn = new(0.55f, 1f, 0.55f);
    public static readonly Color SwitchOff = new(1f, 0.5f, 0.45f);
    /// <summary>
    /// SwitchOn with red and blue raised from 0.55 to 0.7 and green left at 1, which makes it paler
    /// without dimming it.
    /// </summary>
    public static readonly Color SwitchOnPale = new(0.7f, 1f, 0.7f);
    public static readonly Color SwitchOffPale = new(1f, 0.55f, 0.5f);
    public static readonly Color SignedInText = new(0.75f, 1f, 0.75f);
    public static readonly Color LogText = new(0.8f, 0.95f, 0.8f);
    public static readonly Color CardInk = new(0.12f, 0.13f, 0.15f);
    public static readonly Color CardCaption = new(0.30f, 0.30f, 0.32f);
    public static readonly Color CardFigure = new(0.25f, 0.25f, 0.28f);
    public static readonly Color MedalInk = new(0.45f, 0.3f, 0.05f);
    public static readonly Color BadgeInk = new(0.15f, 0.1f, 0.02f);
    public static readonly Color DarkText = new(0.10f, 0.09f, 0.08f, 1f);
    public static readonly Color LockedText = new(0.72f, 0.70f, 0.66f, 1f);
    public static readonly Color LockedGrey = new(0.6f, 0.6f, 0.6f);
    public static readonly Color LockedTint = new(0.48f, 0.48f, 0.50f, 1f);

    // Buttons and accents.
    public static readonly Color Primary = new(0.91f, 0.48f, 0.16f, 1f);
    public static readonly Color Secondary = new(0.26f, 0.28f, 0.32f, 1f);
    public static readonly Color Locked = new(0.30f, 0.30f, 0.33f, 1f);
    public static readonly Color Good = new(0.30f, 0.66f, 0.36f, 1f);
    public static readonly Color SignedIn = new(0.18f, 0.36f, 0.22f, 1f);
    public static readonly Color Hunt = new(0.20f, 0.42f, 0.58f, 1f);
    public static readonly Color Warning = new(0.55f, 0.14f, 0.10f, 0.92f);
    public static readonly Color XRayButton = new(0.15f, 0.55f, 0.75f, 1f);

    // Money.
    public static readonly Color Coin = new(1f, 0.80f, 0.20f, 1f);
    /// <summary>
    /// CoinIcon paints this as the full disc and puts a Coin face 0.78 as wide on top: at a
    /// diameter of 100 the face is 78, which leaves a rim of 11 all round.
    /// </summary>
    public static readonly Color CoinRim = new(0.72f, 0.50f, 0.08f);
    public static readonly Color CoinMark = new(0.62f, 0.40f, 0.05f);
    public static readonly Color CoinBadge = Coin with { a = 0.95f };
    public static readonly Color GunBar = new(0.98f, 0.66f, 0.22f, 1f);

    // The two mission kinds: panels and buttons.
    public static readonly Color SniperPanel = new(0.16f, 0.30f, 0.44f, 0.96f);
    public static readonly Color AssaultPanel = new(0.46f, 0.22f, 0.12f, 0.96f);
    /// <summary>
    /// Higher than SniperPanel in each channel (0.20, 0.36, 0.52 against 0.16, 0.30, 0.44), so it
    /// stands out on that panel; AssaultButton relates to AssaultPanel in the same way.
    /// </summary>
    public static readonly Color SniperButton = new(0.20f, 0.36f, 0.52f);
    public static readonly Color AssaultButton = new(0.52f, 0.28f, 0.16f);
    public static readonly Color MissionCardEven = new(0.16f, 0.30f, 0.22f, 0.96f);
    public static readonly Color MissionCardOdd = new(0.30f, 0.22f, 0.14f, 0.96f);

    // How hard a mission is.
    public static readonly Color Easy = new(0.45f, 0.85f, 0.40f);
    /// <summary>
    /// Joins the high green of Easy (0.85) to the full red of Tough (1), which gives the yellow
    /// step between them.
    /// </summary>
    public static readonly Color Fair = new(1f, 0.85f, 0.25f);
    public static readonly Color Tough = new(1f, 0.35f, 0.30f);

    // The three arena worlds' cards.
    public static readonly Color ForestCard = new(0.22f, 0.46f, 0.26f, 1f);
    public static readonly Color SnowCard = new(0.36f, 0.54f, 0.70f, 1f);
    public static readonly Color DesertCard = new(0.72f, 0.46f, 0.20f, 1f);

    // The social pages' four follow buttons.
    public static readonly Color SocialLike = new(0.23f, 0.35f, 0.60f);
    public static readonly Color SocialVideo = new(0.78f, 0.13f, 0.12f);
    public static readonly Color SocialPost = new(0.11f, 0.55f, 0.85f);
    public static readonly Color SocialPhoto = new(0.76f, 0.21f, 0.52f);
    public static readonly Color ChannelRed = new(0.75f, 0.16f, 0.14f, 1f);

    // The mission HUD.
    public static readonly Color Fire = new(0.84f, 0.26f, 0.18f, 1f);
    public static readonly Color XRay = new(0.25f, 0.86f, 1f, 1f);
    public static readonly Color XRayFace = new(0.10f, 0.22f, 0.30f, 1f);
    public static readonly Color Health = new(0.36f, 0.82f, 0.38f, 1f);
    public static readonly Color Failed = new(1f, 0.45f, 0.36f, 1f);
    public static readonly Color ShotName = new(1f, 0.78f, 0.25f);
    public static readonly Color Kill = new(0.95f, 0.16f, 0.12f, 1f);
    public static readonly Color WorldBarBack = new(0.08f, 0.08f, 0.08f, 0.75f);
    public static readonly Color WorldBarFill = new(0.3f, 0.85f, 0.3f, 1f);

    // Tool panels of the developer scenes.
    public static readonly Color ToolText = new(0.75f, 0.78f, 0.85f);
    public static readonly Color ToolMarker = new(1f, 0.92f, 0.016f, 1f);

    /// <summary>Black at <paramref name="alpha"/>: the shade under rows, strips and tracks.</summary>
    public static Color Shade(float alpha) => new(0f, 0f, 0f, alpha);

    /// <summary>White at <paramref name="alpha"/>: light tracks, rings and marks.</summary>
    public static Color Tint(float alpha) => new(1f, 1f, 1f, alpha);
}
