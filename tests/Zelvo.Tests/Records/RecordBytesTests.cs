/*
 * Checks that options and records, written by NrbfWriter, match byte for byte what the reference
 * formatter gives for equal values. Both tests start a game fixture, put telling values into the
 * live manager, set the same values in the reference type, and compare the two byte arrays before
 * turning the record back into data. The extern alias keeps the reference types apart from the
 * game's types of the same name. Both depend on game-wide state, so the class shares a test
 * collection, whose tests xUnit runs one after another.
 */
extern alias fixtures;

using Xunit;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Audio;
using Zelvo.Platform.Serialization;
using Zelvo.Records;
using Zelvo.Tests.Core;

namespace Zelvo.Tests.Records;

/// <summary>
/// The game's own records and options, as it writes them, are the bytes the formatter wrote for the
/// same values, and read back to the same values: the files of earlier builds stay readable.
/// </summary>
[Collection("Game statics")]
public class RecordBytesTests
{
    [Fact]
    public void Options_are_written_as_the_formatter_wrote_them_and_read_back()
    {
        using var f = new GameFixture();
        InputManager? inputs = null;
        f.Start("Bytes", () => inputs = new GameObject("Input").AddComponent<InputManager>());
        (inputs!.modeMove, inputs.modeTime, inputs.inverted, inputs.rotationSpeed) = (true, false, true, 7);
        (inputs.language, inputs.noRotation, inputs.inputType, inputs.firstTimePlayer) = (0, true, ZelvoInputType.Swipe, false);
        // The volume is not a member of InputManager: OptionData picks it up from AudioListener,
        // so it has to be set before the record is built.
        AudioListener.Volume = 0.25f;
        var reference = new fixtures::OptionData
        {
            // modeTime, language and firstTimePlayer stay at the reference's defaults, so the
            // bytes agree only while those equal the false, 0 and false set above.
            modeMove = true, inverted = true, rotationSpeed = 7, noRotation = true, audioLevel = 0.25f,
            inputType = fixtures::ZelvoInputType.Swipe,
        };

        NrbfClass record = new Zelvo.Core.OptionData(inputs).ToRecord(fixtures::Zelvo.Platform.Fixtures.Formatter.Library);
        Assert.Equal(fixtures::Zelvo.Platform.Fixtures.Formatter.Serialize(reference), NrbfWriter.ToBytes(record));

        Zelvo.Core.OptionData back = Zelvo.Core.OptionData.FromRecord(record);
        Assert.Equal((true, false, true, 7, 0, true, 0.25f, ZelvoInputType.Swipe, false),
            (back.modeMove, back.modeTime, back.inverted, back.rotationSpeed, back.language, back.noRotation, back.audioLevel, back.inputType, back.firstTimePlayer));
    }

    [Fact]
    public void Records_are_written_as_the_formatter_wrote_them_and_read_back()
    {
        using var f = new GameFixture();
        LevelInfoManager? store = null;
        f.Start("Bytes", () => store = new GameObject("Store").AddComponent<LevelInfoManager>());
        var reference = new fixtures::PlayerData();
        // Every array its own values, so a member written in another's place shows.
        for (int level = 0; level < 12; level++)
        {
            // Level index 3, for example, gets 3.5, -3, 9 and 97 in the four arrays. The halves
            // are exact in a float, so no rounding can blur the comparison.
            store!.packARecords[level] = reference.packARecords[level] = level + 0.5f;
            store.packHRecords[level] = reference.packHRecords[level] = -level;
            store.packCMoves[level] = reference.packCMoves[level] = level * 3;
            store.packHMoves[level] = reference.packHMoves[level] = 100 - level;
        }

        NrbfClass record = new Zelvo.Records.PlayerData(store!).ToRecord(fixtures::Zelvo.Platform.Fixtures.Formatter.Library);
        Assert.Equal(fixtures::Zelvo.Platform.Fixtures.Formatter.Serialize(reference), NrbfWriter.ToBytes(record));

        Zelvo.Records.PlayerData back = Zelvo.Records.PlayerData.FromRecord(record);
        Assert.Equal(store!.packHMoves, back.packHMoves);
        Assert.Equal(store.packARecords, back.packARecords);
        Assert.Equal(store.packCMoves, back.packCMoves);
        // Nothing was stored for pack B, so its moves must come back as twelve zeros and not as
        // null or a shorter array.
        Assert.Equal(new int[12], back.packBMoves);
    }
}
