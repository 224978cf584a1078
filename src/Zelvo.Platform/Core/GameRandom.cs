namespace Zelvo.Platform;

/// <summary>The running engine's random source.</summary>
public static class GameRandom
{
    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => Engine.Require().Random.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Engine.Require().Random.Range(min, max);
}
