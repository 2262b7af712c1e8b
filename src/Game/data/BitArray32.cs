namespace Brambleway.Game.Data;

/// <summary>32 flags in one integer; indexes wrap modulo 32.</summary>
public struct BitArray32
{
    private int _Data;

    public int Data
    {
        readonly get => _Data;
        set => _Data = value;
    }

    public bool this[int index]
    {
        readonly get => (_Data & (1 << (index & 31))) != 0;
        set
        {
            var mask = 1 << (index & 31);
            _Data = value ? _Data | mask : _Data & ~mask;
        }
    }
}
