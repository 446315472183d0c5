using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rexfall.Services;

/// <summary>
/// The wire format shared by the server and the client: snake_case names, strict types, no comments,
/// trailing commas or duplicate properties, required members enforced.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.SnakeCaseLower,
    NumberHandling = JsonNumberHandling.Strict,
    ReadCommentHandling = JsonCommentHandling.Disallow,
    AllowTrailingCommas = false,
    AllowDuplicateProperties = false,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    UseStringEnumConverter = false)]
[JsonSerializable(typeof(ErrorResponse))]
[JsonSerializable(typeof(HealthResponse))]
[JsonSerializable(typeof(LoginRequest))]
[JsonSerializable(typeof(LoginResponse))]
[JsonSerializable(typeof(DisplayNameRequest))]
[JsonSerializable(typeof(DisplayNameResponse))]
[JsonSerializable(typeof(FriendListResponse))]
[JsonSerializable(typeof(AddFriendRequest))]
[JsonSerializable(typeof(AddFriendResponse))]
[JsonSerializable(typeof(GamesSignInResponse))]
[JsonSerializable(typeof(AchievementListResponse))]
[JsonSerializable(typeof(AchievementProgressRequest))]
[JsonSerializable(typeof(AchievementInfo))]
[JsonSerializable(typeof(ScoreSubmitRequest))]
[JsonSerializable(typeof(ScoreSubmitResponse))]
[JsonSerializable(typeof(LeaderboardResponse))]
[JsonSerializable(typeof(PushRegisterRequest))]
[JsonSerializable(typeof(PushRegisterResponse))]
[JsonSerializable(typeof(PushPostRequest))]
[JsonSerializable(typeof(PushPostResponse))]
[JsonSerializable(typeof(PushPollResponse))]
[JsonSerializable(typeof(PushOpenedResponse))]
[JsonSerializable(typeof(AdRequest))]
[JsonSerializable(typeof(AdFill))]
[JsonSerializable(typeof(AdEventRequest))]
[JsonSerializable(typeof(AdEventResponse))]
[JsonSerializable(typeof(AnalyticsEventRequest))]
[JsonSerializable(typeof(AnalyticsEventResponse))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
public sealed partial class ServicesJson : JsonSerializerContext
{
}
