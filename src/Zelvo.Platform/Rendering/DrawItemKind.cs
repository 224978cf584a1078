/*
 * Selects which DrawItem fields DrawList fills besides the shared ones.
 */
namespace Zelvo.Platform.Rendering;

public enum DrawItemKind
{
    Shape,
    Text,
    Line,
}
