using System.IO;
using Zelvo.Platform.Hosting;

namespace Zelvo.Platform.Tests;

/// <summary>An empty loaded scene in a headless host; objects made after it wake at once and start on the first frame.</summary>
internal sealed class TestScene
{
    public TestScene(float frameTime = 0.1f)
    {
        Host = new HeadlessHost(Path.GetTempPath(), frameTime: frameTime);
        Host.Engine.Scenes.Register("Test", static () => { });
        Host.LoadScene("Test");
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public void Run(int frames) => Host.Run(frames);

    /// <summary>An object with a child path below it, such as "Panel/Title"; returns the deepest child.</summary>
    public static GameObject AddChild(GameObject parent, string path)
    {
        Transform at = parent.Transform;
        foreach (string name in path.Split('/'))
        {
            var child = new GameObject(name);
            child.Transform.SetParent(at, false);
            at = child.Transform;
        }
        return at.GameObject;
    }
}
