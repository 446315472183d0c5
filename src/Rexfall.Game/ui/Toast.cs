using System.Diagnostics;
using System.Runtime.CompilerServices;
using Debug = Rexfall.Engine.Debug;
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Game.Ui;

/// <summary>
/// The game's short on-screen message: a text on a dark panel near the bottom of the screen, shown for
/// 2 seconds. One toast object lives across scene loads (see <see cref="ToastFactory"/>).
/// </summary>
public class Toast : Behaviour
{
    /// <summary>Written in front of every toast log line.</summary>
    public const string TAG = "Rexfall";

    /// <summary>Seconds a message stays up.</summary>
    public const float ShowSeconds = 2f;

    /// <summary>The live toast, set when it is created.</summary>
    public static Toast? mee;

    /// <summary>The message text.</summary>
    public Text? msgTxt;

    /// <summary>The background panel, shown with the toast.</summary>
    public GameObject? bgg;

    /// <summary>What is shown and hidden: the background with the message on it.</summary>
    public GameObject? panel;

    /// <summary>Colour of normal messages; errors are red.</summary>
    public Color toastColor = UiKit.ToastText;

    static Toast()
    {
        StaticReset.Register(() => mee = null);
        // A profile that cannot take the player's progress (another window holds it) is told once, as an error.
        PlayerPrefs.SaveProblem += message => show(message, isError: true);
    }

    /// <summary>True while a message is on screen.</summary>
    public bool IsShowing => panel is not null && panel.activeSelf;

    protected override void Awake()
    {
        mee = this;
        DontDestroyOnLoad(gameObject);
        hideMe();
        if (bgg is not null) bgg.SetActive(true);
    }

    /// <summary>Shows <paramref name="msg"/> for 2 seconds, in red when <paramref name="isError"/>.</summary>
    public static void show(string msg, bool isError = false)
    {
        var toast = mee;
        if (toast is null || toast == null)
        {
            Debug.LogError("toast error..!\n" + msg);
            return;
        }
        if (toast.msgTxt is not null)
        {
            toast.msgTxt.color = isError ? Color.red : toast.toastColor;
            toast.msgTxt.text = msg;
        }
        toast.FitToMessage();
        if (toast.panel is not null) toast.panel.SetActive(true);
        // An earlier hide still runs: a message shown 1 s after another goes when the first one's time is up.
        toast.Invoke(nameof(hideMe), ShowSeconds);
        Log(msg);
    }

    public void hideMe()
    {
        if (panel is not null) panel.SetActive(false);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log(string Msg) => Debug.Log(string.Format("{0}:{1}:{2}", TAG, CallerName(), Msg));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogWarning(string Msg) => Debug.LogWarning(string.Format("{0}:{1}:{2}", TAG, CallerName(), Msg));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogError(string Msg) => Debug.LogError(string.Format("{0}:{1}:{2}", TAG, CallerName(), Msg));

    /// <summary>
    /// "{Class}" of the frame two above this one — the caller of Log — or the outermost frame when the
    /// stack is shorter. Lambdas and iterators report the class they were written in.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static string CallerName()
    {
        var frames = new StackTrace(false).GetFrames();
        if (frames.Length == 0) return "{NoClass}";
        var type = frames[Math.Min(frames.Length - 1, 2)].GetMethod()?.DeclaringType;
        while (type is not null && type.IsNested && type.IsDefined(typeof(CompilerGeneratedAttribute), false))
            type = type.DeclaringType;
        return type is null ? "{NoClass}" : "{" + type.Name + "}";
    }

    /// <summary>Sizes the panel round the message so short and long messages both look deliberate.</summary>
    void FitToMessage()
    {
        if (msgTxt is null || panel?.GetComponent<RectTransform>() is not { } rect) return;
        float width = Math.Clamp(msgTxt.preferredWidth + ToastFactory.PaddingX * 2, ToastFactory.MinWidth, ToastFactory.MaxWidth);
        // The text stretches with the panel, so its wrapped height is known once the width is set.
        rect.sizeDelta = new System.Numerics.Vector2(width, ToastFactory.MinHeight);
        float height = MathF.Max(ToastFactory.MinHeight, msgTxt.preferredHeight + ToastFactory.PaddingY * 2);
        rect.sizeDelta = new System.Numerics.Vector2(width, height);
    }
}
