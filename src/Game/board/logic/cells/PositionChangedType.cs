namespace Match3.Logic;

public enum PositionChangedType
{
    eGravity = 0,
    eSwap = 1,
    eTeleport = 2,
}
