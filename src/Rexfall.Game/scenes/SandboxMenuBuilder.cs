
/*
 * Assembles the sandbox's side panel in code: a header, two tabs and two pages laid over the same
 * area. Build puts a SandboxMenu on the canvas and stores in its fields the widgets it later reads
 * or changes; buttons report back to it by object name. The header and pages are put together
 * while inactive and get their PageAnimHandler last, after their widgets and effects are in place.
 * Only the header and the controls page are switched on here; the menu shows the events page on
 * demand.
 */
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>Builds the sandbox's side panel on its own canvas, with the page and button effects on its widgets.</summary>
public static class SandboxMenuBuilder
{
    public const float PanelWidth = 460f, PanelHeight = 900f;
    /// <summary>
    /// Content width with a 28 unit margin on both sides: 460 - 56 = 404.
    /// </summary>
    const float Inner = PanelWidth - 56f;

    public static SandboxMenu Build()
    {
        var canvas = UIFactory.Canvas("Sandbox Canvas", sortingOrder: 10);
        // The menu goes on the canvas object, which stays active whichever page is showing. Its
        // Start uses the fields filled below, so they must all be set before this method returns.
        var menu = canvas.gameObject.AddComponent<SandboxMenu>();
        var panel = UIFactory.Panel(canvas.transform, "Panel", new Vector2(PanelWidth, PanelHeight)).rectTransform;
        panel.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-28, -28), new Vector2(PanelWidth, PanelHeight));

        var header = UIFactory.Element(panel.transform, "Header");
        header.Stretch();
        // Kept off until its effects and page handler are attached, then switched on at the end of
        // the block.
        header.gameObject.SetActive(false);
        var title = UIFactory.Label(header.transform, "Panel Title", "Sandbox", UIStyle.TitleSize, UIStyle.Text, bold: true);
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(28, -22), new Vector2(300, 56));
        Effect(title.gameObject, TweenHandler.e_EffectType.AlphaFade, t => { t.mb_IsText = true; t.mf_Time = 0.7f; });
        var sub = UIFactory.Label(header.transform, "Subtitle", "Engine facilities at work", 22, UIStyle.MutedText);
        sub.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(28, -78), new Vector2(360, 34));
        Spark(header);
        var underline = UIFactory.Element(header.transform, "Underline").Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(28, -122), new Vector2(Inner, 5));
        var bar = underline.gameObject.AddComponent<Image>();
        bar.color = UIStyle.Accent;
        // A horizontal fill lets the ImageFill effect draw the line out to its full length, a fill
        // of 1, instead of scaling it.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.raycastTarget = false;
        Effect(underline.gameObject, TweenHandler.e_EffectType.ImageFill, t => { t.mf_FillVal = 1f; t.mf_Time = 0.8f; t.effectType = EaseType.EaseOutCubic; });
        header.gameObject.AddComponent<PageAnimHandler>();
        header.gameObject.SetActive(true);
        menu.mg_Header = header.gameObject;

        menu.mg_TabControls = Tab(panel, menu, "Btn_Controls", "Controls", 28);
        // Each tab is 404 / 2 - 6 = 196 wide. The first spans 28 to 224 and this one 236 to 432,
        // which leaves a gap of 12 and ends on the right margin.
        menu.mg_TabEvents = Tab(panel, menu, "Btn_Events", "Events", 28 + Inner / 2 + 6);

        menu.mg_ControlsPage = ControlsPage(panel, menu);
        menu.mg_EventsPage = EventsPage(panel, menu.gameObject);
        return menu;
    }

    /// <summary>Bubbles that keep rising through a small clipped window beside the title.</summary>
    static void Spark(RectTransform header)
    {
        var window = UIFactory.Element(header.transform, "Spark Window").Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-30, -16), new Vector2(44, 96));
        // The mask hides the dots outside the window. It reaches 48 units either side of its
        // centre, so the larger dot, placed at -80 and 20 high, starts wholly below the edge.
        window.gameObject.AddComponent<RectMask2D>();
        foreach (var (name, y, size) in new[] { ("Spark", -80f, 20f), ("Spark Small", 0f, 12f) })
        {
            var dot = UIFactory.Element(window.transform, name).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(size, size));
            var image = dot.gameObject.AddComponent<Image>();
            // Of the two sizes, 20 gets full opacity and 12 gets 0.7.
            image.color = UIStyle.Accent with { a = size > 15 ? 1f : 0.7f };
            // A radius of half the side turns the square into a circle.
            image.cornerRadius = size / 2;
            image.raycastTarget = false;
            dot.gameObject.AddComponent<EffectSlide>();
        }
    }

    static Button Tab(RectTransform panel, SandboxMenu menu, string name, string caption, float x)
    {
        var button = UIFactory.Button(panel.transform, name, caption, new Vector2(Inner / 2 - 6, 62), accent: false);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -146), new Vector2(Inner / 2 - 6, 62));
        Report(button, menu);
        return button;
    }

    /// <summary>
    /// The object name is the command: it must match a case in SandboxMenu.OnBtnClick exactly, or
    /// the click is only logged as unknown. Renaming a button here means changing that case as
    /// well.
    /// </summary>
    static void Report(Button button, SandboxMenu menu) => button.onClick.AddListener(() => menu.OnBtnClick(button.name));

    /// <summary>
    /// Both pages fill this same rectangle, so only one should be active at a time. The insets
    /// leave 460 - 56 = 404 by 900 - 232 - 24 = 644 units, with the top 232 kept for the header and
    /// tabs.
    /// </summary>
    static RectTransform Page(RectTransform panel, string name)
    {
        var page = UIFactory.Element(panel.transform, name);
        page.Stretch();
        page.offsetMin = new Vector2(28, 24);
        page.offsetMax = new Vector2(-28, -232);
        return page;
    }

    /// <summary>A row of the page, <paramref name="top"/> units below the page's top edge.</summary>
    static RectTransform Row(RectTransform page, string name, float top, float height) =>
        UIFactory.Element(page.transform, name).Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(Inner, height));

    /// <summary>
    /// Rows are placed by hand from the top: 0 to 76, 96 to 148, 164 to 216, 232 to 328 and 348 to
    /// 460, then the greeting at 484 to 532. Changing one height means moving everything below it.
    /// The slide delays grow by 0.05 s from row to row, so the rows come in one after another.
    /// </summary>
    static GameObject ControlsPage(RectTransform panel, SandboxMenu menu)
    {
        var page = Page(panel, "Controls Page");
        var pageObject = page.gameObject;
        pageObject.SetActive(false);

        var dropRow = Row(page, "Drop Holder", 0, 76);
        // SandboxMenu drops two crates for this button, while the click effects are separate
        // components on the same object.
        var drop = UIFactory.Button(dropRow.transform, "Btn_Drop", "Drop crates", new Vector2(Inner, 72));
        drop.gameObject.AddComponent<ButtonClickEffect>();
        drop.gameObject.AddComponent<ButtonHighLightScript>();
        Report(drop, menu);
        Slide(dropRow.gameObject, 0.05f);

        var wanderRow = Row(page, "Wander Row", 96, 52);
        menu.mg_Wander = UIFactory.Toggle(wanderRow.transform, "Tgl_Wander", "Walkers wander on their own", isOn: true, width: Inner);
        Slide(wanderRow.gameObject, 0.1f);

        var paceRow = Row(page, "Pace Row", 164, 52);
        var pace = UIFactory.Label(paceRow.transform, "Pace", "Pace", UIStyle.FontSize, UIStyle.MutedText);
        pace.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(110, 48));
        var group = paceRow.gameObject.AddComponent<ToggleGroup>();
        menu.mg_Walk = UIFactory.Toggle(paceRow.transform, "Tgl_Walk", "Walk", isOn: true, width: 140);
        menu.mg_Walk.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(140, 48));
        // Walk covers 110 to 250 and Run 260 to 400, which just fits the inner width of 404.
        menu.mg_Run = UIFactory.Toggle(paceRow.transform, "Tgl_Run", "Run", isOn: false, width: 140);
        menu.mg_Run.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(260, 0), new Vector2(140, 48));
        // Sharing a group makes the two exclusive. Walk starts on and Run off, so the pair already
        // agrees when it joins.
        menu.mg_Walk.group = group;
        menu.mg_Run.group = group;
        Slide(paceRow.gameObject, 0.15f);

        var speedRow = Row(page, "Speed Row", 232, 96);
        var speedLabel = UIFactory.Label(speedRow.transform, "Label", "Walker speed", UIStyle.FontSize, UIStyle.MutedText);
        speedLabel.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(260, 40));
        menu.mg_SpeedValue = UIFactory.Label(speedRow.transform, "Value", "", UIStyle.FontSize, UIStyle.Text, TextAnchor.MiddleRight, bold: true);
        menu.mg_SpeedValue.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(160, 40));
        // The slider runs from 0.5 to 4 and starts at 2.2, the speed SandboxStage gives its
        // walkers, so opening the panel in Walk does not change their pace.
        menu.mg_Speed = UIFactory.Slider(speedRow.transform, "Sld_Speed", new Vector2(Inner, 44), 0.5f, 4f, 2.2f);
        menu.mg_Speed.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Inner, 44));
        Slide(speedRow.gameObject, 0.2f);

        var nameRow = Row(page, "Name Row", 348, 112);
        var nameLabel = UIFactory.Label(nameRow.transform, "Label", "Hunter name", UIStyle.FontSize, UIStyle.MutedText);
        nameLabel.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(260, 40));
        menu.mg_Name = UIFactory.InputField(nameRow.transform, "Inp_Name", "Type a name, press Return", new Vector2(Inner, 64));
        menu.mg_Name.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Inner, 64));
        menu.mg_Name.contentType = InputFieldContentType.Name;
        // With 16 characters the longest greeting is 31 characters, which has to fit on one line
        // of the panel.
        menu.mg_Name.characterLimit = 16;
        Slide(nameRow.gameObject, 0.25f);

        menu.mg_Greeting = UIFactory.Label(page.transform, "Greeting", "Who is hunting today?", 30, UIStyle.Accent, TextAnchor.MiddleCenter, bold: true);
        menu.mg_Greeting.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -484), new Vector2(Inner, 48));
        // The fade starts at 0.35 s, while the last row is still sliding in, and ends at 0.95 s;
        // the hint follows 0.1 s behind.
        Effect(menu.mg_Greeting.gameObject, TweenHandler.e_EffectType.AlphaFade, t => { t.mb_IsText = true; t.mf_Delay = 0.35f; t.mf_Time = 0.6f; });

        var hint = UIFactory.Label(page.transform, "Hint", "Click the stage to send the walkers", 22, UIStyle.MutedText, TextAnchor.MiddleCenter);
        hint.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(Inner, 36));
        Effect(hint.gameObject, TweenHandler.e_EffectType.AlphaFade, t => { t.mb_IsText = true; t.mf_Delay = 0.45f; t.mf_Time = 0.6f; });

        pageObject.AddComponent<PageAnimHandler>();
        pageObject.SetActive(true);
        return pageObject;
    }

    /// <summary>
    /// Unlike the controls page, this one is returned inactive, and SandboxMenu.ShowPage activates
    /// it when its tab is chosen.
    /// </summary>
    static GameObject EventsPage(RectTransform panel, GameObject logOwner)
    {
        var page = Page(panel, "Events Page");
        var pageObject = page.gameObject;
        pageObject.SetActive(false);
        var counter = UIFactory.Label(page.transform, "Counter", "No events yet", 24, UIStyle.MutedText);
        counter.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(Inner, 36));
        var list = UIFactory.ScrollList(page.transform, "Event List", new Vector2(Inner, 560), spacing: 6);
        // This placement sets the final height of 580, in place of the 560 passed above. On a page
        // 644 high that leaves 64 at the top for the counter.
        list.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Inner, 580));
        Effect(list.gameObject, TweenHandler.e_EffectType.Scale_Y, t => { t.mf_Time = 0.3f; t.effectType = EaseType.EaseOutCubic; });
        // The log lives on the canvas so it keeps listening while its page is hidden.
        var log = logOwner.AddComponent<SandboxEventLog>();
        // Until the list is set the log ignores every line, so this has to follow straight after
        // the component is added.
        log.list = list;
        log.counter = counter;
        pageObject.AddComponent<PageAnimHandler>();
        return pageObject;
    }

    /// <summary>
    /// Brings a widget in from the right over 0.45 s after the given delay. The controls rows use
    /// delays from 0.05 to 0.25 s, so the last comes to rest at 0.7 s.
    /// </summary>
    static void Slide(GameObject go, float delay) => Effect(go, TweenHandler.e_EffectType.Slide, t =>
    {
        t.m_SlideFrom = TweenHandler.e_SlideFrom.Right;
        t.mf_Delay = delay;
        t.mf_Time = 0.45f;
        t.effectType = EaseType.EaseOutCubic;
    });

    /// <summary>
    /// Adds one TweenHandler while the object is off, so it is fully configured before it can run.
    /// The defaults are set first and the setup callback may replace them, as Slide does with the
    /// time. The object's own active flag is then put back, so one that was already off stays off.
    /// </summary>
    static void Effect(GameObject go, TweenHandler.e_EffectType type, Action<TweenHandler> setup)
    {
        bool wasActive = go.activeSelf;
        go.SetActive(false);
        var t = go.AddComponent<TweenHandler>();
        t.m_EffectType = type;
        t.effectType = EaseType.EaseOutCubic;
        t.mf_Time = 0.5f;
        setup(t);
        go.SetActive(wasActive);
    }
}
