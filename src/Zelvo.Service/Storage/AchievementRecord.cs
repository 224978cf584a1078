namespace Zelvo.Service.Storage;

/// <summary>How far a player got with an achievement; 100 percent is completed.</summary>
public sealed record AchievementRecord(string Id, double Percent)
{
    public bool Completed => Percent >= 100.0;
}
