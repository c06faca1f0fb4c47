namespace Match3.Logic;

// A byte: it shares the position's last word with its flags.
public enum PositionChangedType : byte
{
    eGravity = 0,
    eSwap = 1,
    eTeleport = 2,
}
