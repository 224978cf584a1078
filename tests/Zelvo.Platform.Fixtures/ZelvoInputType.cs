/*
 * Numbers the input types; a field left unset is Swipe.
 */
#pragma warning disable CA1050 // The file names the enum class by its full name, "ZelvoInputType".

public enum ZelvoInputType
{
    Swipe = 0,
    Touch = 1,
}
