using System;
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

    /// <summary>The members of the file, in their order.</summary>
    public static NrbfField[] Fields { get; } =
    {
        NrbfField.Primitive("modeMove", NrbfPrimitiveType.Boolean),
        NrbfField.Primitive("modeTime", NrbfPrimitiveType.Boolean),
        NrbfField.Primitive("inverted", NrbfPrimitiveType.Boolean),
        NrbfField.Primitive("rotationSpeed", NrbfPrimitiveType.Int32),
        NrbfField.Primitive("language", NrbfPrimitiveType.Int32),
        NrbfField.Primitive("noRotation", NrbfPrimitiveType.Boolean),
        NrbfField.Primitive("audioLevel", NrbfPrimitiveType.Single),
        NrbfField.Enum("inputType", InputTypeClass),
        NrbfField.Primitive("firstTimePlayer", NrbfPrimitiveType.Boolean),
    };

    internal NrbfClass ToRecord(string libraryName) => new(ClassName, libraryName, new[]
    {
        NrbfMember.Primitive("modeMove", modeMove),
        NrbfMember.Primitive("modeTime", modeTime),
        NrbfMember.Primitive("inverted", inverted),
        NrbfMember.Primitive("rotationSpeed", rotationSpeed),
        NrbfMember.Primitive("language", language),
        NrbfMember.Primitive("noRotation", noRotation),
        NrbfMember.Primitive("audioLevel", audioLevel),
        NrbfMember.Enum("inputType", InputTypeClass, (int)inputType),
        NrbfMember.Primitive("firstTimePlayer", firstTimePlayer),
    });

    /// <summary>
    /// The options of a read file. Values the game does not offer (from another build or an edited
    /// file) are brought into range: a rotation speed of 0..10, a volume of 0..1, a known input type, a language the game
    /// offers (any other is the first).
    /// </summary>
    public static OptionData FromRecord(NrbfClass record)
    {
        float volume = record.Get<float>("audioLevel");
        int type = record.Get<int>("inputType");
        return new OptionData
        {
            modeMove = record.Get<bool>("modeMove"),
            modeTime = record.Get<bool>("modeTime"),
            inverted = record.Get<bool>("inverted"),
            rotationSpeed = Mathf.Clamp(record.Get<int>("rotationSpeed"), 0, 10),
            language = Languages.Known(record.Get<int>("language")),
            noRotation = record.Get<bool>("noRotation"),
            audioLevel = float.IsNaN(volume) ? 1f : Mathf.Clamp01(volume),
            inputType = type == (int)ZelvoInputType.Swipe ? ZelvoInputType.Swipe : ZelvoInputType.Touch,
            firstTimePlayer = record.Get<bool>("firstTimePlayer"),
        };
    }
}
