using System;

#pragma warning disable CA1050 // The formatter names the class by its full name, which the files hold as "OptionData".

/// <summary>The options class as the game's first builds serialised it with the formatter.</summary>
[Serializable]
public class OptionData
{
    public bool modeMove;
    public bool modeTime;
    public bool inverted;
    public int rotationSpeed;
    public int language;
    public bool noRotation;
    public float audioLevel;
    public ZelvoInputType inputType;
    public bool firstTimePlayer;
}
