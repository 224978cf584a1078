using System;
using System.IO;
using Xunit;
using Zelvo.Levels;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Input;
using Zelvo.Replays;
using Zelvo.Scenes;
using Zelvo.TestSupport;

namespace Zelvo.Tests.Replays;

public class ReplayPlaybackTests
{
    private static readonly LevelPackDefinition PackA =
        LevelFileReader.Read(Path.Combine(AppContext.BaseDirectory, "levels", "pack-a.txt"));

    /// <summary>
    /// Plays a level as a window would at the given frame rate, turning at the solution's times, and
    /// returns the run the recorder kept of the attempt that finished.
    /// </summary>
    internal static RunReplay PlayAt(LevelPackDefinition pack, int level, float framesPerSecond, string dataFolder)
    {
        LevelSolution solution = pack.Level(level).Solution!;
        var host = new HeadlessHost(dataFolder, frameTime: 1f / framesPerSecond);
        ZelvoGame.RegisterScenes(host.Engine.Scenes);
        host.Engine.Scenes.Register(pack.Name, () => PackScene.Build(pack));
        ZelvoGame.Start(host.Engine, pack.Name, level);
        for (int i = 0; i < 600 && SceneLoader.ActiveSceneName != pack.Name; i++)
        {
            host.Step();
        }
        long first = host.Engine.FrameCount;
        long[] turns = solution.TurnFrames(framesPerSecond);
        int next = 0;
        host.ExtraInput = (input, frame) =>
        {
            if (next < turns.Length && frame - first == turns[next] + 1)
            {
                input.PressKey(solution.Moves[next++].Turn == Turn.Left ? Key.LeftArrow : Key.RightArrow);
            }
        };
        long limit = first + (long)((solution.TotalSeconds + 5f) * framesPerSecond);
        while (RunRecorder.instance?.LastFinish is null && host.Engine.FrameCount < limit)
        {
            host.Step();
        }
        return RunRecorder.instance?.LastFinish ?? throw new InvalidOperationException($"level {level} was not finished at {framesPerSecond} fps");
    }

    public static TheoryData<int, float> LevelsAndRates() => new()
    {
        { 3, 30f }, { 3, 60f }, { 3, 144f },
        { 5, 30f }, { 5, 144f },   // a box pushed onto a switch, a door
        { 6, 30f }, { 6, 144f },   // a lift
        { 9, 30f }, { 9, 60f }, { 9, 144f },   // a fast teleport
        { 12, 30f }, { 12, 144f },
    };

    [Theory]
    [MemberData(nameof(LevelsAndRates))]
    public void A_run_made_at_any_frame_rate_plays_back_to_the_same_finish(int level, float framesPerSecond)
    {
        using var folder = new TempFolder();
        RunReplay run = PlayAt(PackA, level, framesPerSecond, folder.Path);

        ReplayOutcome outcome = ReplayPlayback.Play(PackA, run, folder.Path);

        Assert.True(outcome.Reproduced, outcome.Message);
        Assert.Equal(run.FinishStep, outcome.Steps);
        Assert.Equal(run.Moves, outcome.Moves);
    }
}
