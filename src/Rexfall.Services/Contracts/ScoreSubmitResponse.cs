namespace Rexfall.Services;

/// <summary>The player's best score after the submission, and whether this one improved it.</summary>
public sealed record ScoreSubmitResponse(long BestScore, bool Improved, long Rank);
