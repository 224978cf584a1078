namespace Zelvo.Platform;

/// <summary>Scene loading of the running engine.</summary>
public static class SceneLoader
{
    /// <summary>The name of the scene loaded last ("" before the first load).</summary>
    public static string ActiveSceneName => Engine.Require().ActiveSceneName;

    /// <summary>Replaces the current scene at the end of this frame; objects kept on load survive.</summary>
    public static void LoadScene(string name) => Engine.Require().RequestSceneLoad(name);
}
