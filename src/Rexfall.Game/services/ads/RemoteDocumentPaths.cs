namespace Rexfall.Game.Services;

/// <summary>Where the remote documents live on the server.</summary>
public static class RemoteDocumentPaths
{
    public const string Common = "ads2018/allcomman.xml";

    /// <summary>The game's own page, shared when the common document gives no link.</summary>
    public const string DefaultShareLink = "pages/rexfall.html";

    /// <summary>The category document's path, or null for a value outside the categories.</summary>
    public static string? CategoryDocument(AdManager.GameCategory category) => category switch
    {
        AdManager.GameCategory.Driving => "ads2018/Driving.xml",
        AdManager.GameCategory.Simulation => "ads2018/Simulation.xml",
        AdManager.GameCategory.Action => "ads2018/Action.xml",
        AdManager.GameCategory.Racing => "ads2018/Racing.xml",
        AdManager.GameCategory.Casual => "ads2018/Casual.xml",
        AdManager.GameCategory.Tapping => "ads2018/Tapping.xml",
        AdManager.GameCategory.Match3 => "ads2018/Match3.xml",
        AdManager.GameCategory.Other => "ads2018/Innovative.xml",
        _ => null,
    };
}
