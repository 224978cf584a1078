using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zelvo.Service.Api;

/// <summary>The wire form of every request and answer, shared by the server and its client so they cannot drift apart.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
[JsonSerializable(typeof(SignUpRequest))]
[JsonSerializable(typeof(SignUpAnswer))]
[JsonSerializable(typeof(PlayerAnswer))]
[JsonSerializable(typeof(ScoreRequest))]
[JsonSerializable(typeof(ScoreAnswer))]
[JsonSerializable(typeof(BoardAnswer))]
[JsonSerializable(typeof(AchievementRequest))]
[JsonSerializable(typeof(AchievementsAnswer))]
[JsonSerializable(typeof(SignatureAnswer))]
[JsonSerializable(typeof(ErrorAnswer))]
public sealed partial class ApiJson : JsonSerializerContext
{
    /// <summary>The first segment of every path; a change that old games cannot read gets a new one.</summary>
    public const string Version = "v1";
}
