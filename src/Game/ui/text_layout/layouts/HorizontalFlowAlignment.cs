/*
 * Tells UIAdvancedFlowLayout which side its rows start from or whether they are centred.
 */
namespace KestrelUI;

public enum HorizontalFlowAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}
