namespace Zelvo.Levels;

/// <summary>
/// Which points of a teleport pair travel fast, as its header line names them: by where a point
/// lies in the grid (left, right, upper, lower), both or none; first and second, by reading order,
/// are the old form.
/// </summary>
internal sealed record TeleportSetting(string Which, int Line, int Column, int ChoiceColumn)
{
    public static readonly string[] Choices = { "left", "right", "upper", "lower", "both", "none", "first", "second" };
}
