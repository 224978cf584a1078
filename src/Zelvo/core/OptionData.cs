using System;
using System.Collections.Generic;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Audio;
using Zelvo.Platform.Serialization;

namespace Zelvo.Core;

/// <summary>The options as the options file holds them: a snapshot of the input manager's options and the volume.</summary>
public sealed class OptionData
{
    public const string ClassName = "OptionData";
    public const string InputTypeClass = "ZelvoInputType";

    public bool modeMove;
    public bool modeTime;
    public bool inverted;
    public int rotationSpeed;
    public int language;
    public bool noRotation;
    public float audioLevel;
    public ZelvoInputType inputType;
    public bool firstTimePlayer;

    public OptionData(InputManager inp)
    {
        ArgumentNullException.ThrowIfNull(inp);
        modeMove = inp.modeMove;
        modeTime = inp.modeTime;
        inverted = inp.inverted;
        rotationSpeed = inp.rotationSpeed;
        language = inp.language;
        noRotation = inp.noRotation;
        audioLevel = AudioListener.Volume;
        inputType = inp.inputType;
        firstTimePlayer = inp.firstTimePlayer;
    }

    private OptionData()
    {
    }

    /// <summary>
    /// The file's members in their order, each once: how it is written and how it is read back.
    /// Values the game does not offer (from another build or an edited file) are brought into range
    /// as they are read: a rotation speed of 0..10, a volume of 0..1, a known input type, a language
    /// the game offers (any other is the first).
    /// </summary>
    private static readonly NrbfSchema<OptionData> Schema = new NrbfSchema<OptionData>(ClassName)
        .Primitive("modeMove", static o => o.modeMove, static (o, v) => o.modeMove = v)
        .Primitive("modeTime", static o => o.modeTime, static (o, v) => o.modeTime = v)
        .Primitive("inverted", static o => o.inverted, static (o, v) => o.inverted = v)
        .Primitive("rotationSpeed", static o => o.rotationSpeed, static (o, v) => o.rotationSpeed = Mathf.Clamp(v, 0, 10))
        .Primitive("language", static o => o.language, static (o, v) => o.language = Languages.Known(v))
        .Primitive("noRotation", static o => o.noRotation, static (o, v) => o.noRotation = v)
        .Primitive("audioLevel", static o => o.audioLevel, static (o, v) => o.audioLevel = float.IsNaN(v) ? 1f : Mathf.Clamp01(v))
        .Enum("inputType", InputTypeClass, static o => (int)o.inputType,
            static (o, v) => o.inputType = v == (int)ZelvoInputType.Swipe ? ZelvoInputType.Swipe : ZelvoInputType.Touch)
        .Primitive("firstTimePlayer", static o => o.firstTimePlayer, static (o, v) => o.firstTimePlayer = v);

    /// <summary>The members of the file, in their order.</summary>
    public static IReadOnlyList<NrbfField> Fields => Schema.Fields;

    internal NrbfClass ToRecord(string libraryName) => Schema.Write(this, libraryName);

    /// <summary>The options of a read file, each brought into the range the game offers.</summary>
    public static OptionData FromRecord(NrbfClass record) => Schema.Read(record, new OptionData());
}
