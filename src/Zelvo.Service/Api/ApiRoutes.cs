using System;

namespace Zelvo.Service.Api;

/// <summary>The paths of the service. The key travels in the Authorization header, never in a path, so no access log holds one.</summary>
public static class ApiRoutes
{
    public const string Players = "/" + ApiJson.Version + "/players";
    public const string Me = "/" + ApiJson.Version + "/me";
    public const string Signature = Me + "/signature";
    public const string Achievements = Me + "/achievements";
    public const string Achievement = Achievements + "/{id}";
    public const string Board = "/" + ApiJson.Version + "/boards/{board}";
    public const string Score = Board + "/score";

    public static string BoardOf(string board) => "/" + ApiJson.Version + "/boards/" + Uri.EscapeDataString(board);

    public static string ScoreOf(string board) => BoardOf(board) + "/score";

    public static string AchievementOf(string id) => Achievements + "/" + Uri.EscapeDataString(id);
}
