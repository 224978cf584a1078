namespace Zelvo.Platform.Input;

/// <summary>The screen as the host reports it.</summary>
public static class Screen
{
    public static int Width => Engine.Require().Input.ScreenWidth;

    public static int Height => Engine.Require().Input.ScreenHeight;

    /// <summary>Dots per inch; 96 when unknown.</summary>
    public static float Dpi => Engine.Require().Input.ScreenDpi;

    public static bool FullScreen
    {
        get => Engine.Require().Services.FullScreen;
        set => Engine.Require().Services.FullScreen = value;
    }
}
