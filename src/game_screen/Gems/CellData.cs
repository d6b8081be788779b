namespace Tessor.Modules.GameScreen;

/// <summary>What the gem finders know of one cell, packed in a byte.</summary>
public readonly record struct CellData(byte Data)
{
    private const byte GarbageBit = 128;
    private const byte PossiblePlaceBit = 64;
    private const byte BlockBit = 32;
    private const byte LongBlockBit = 16;

    public CellData(bool isBlock, bool isPossiblePlace, bool hasGarbage, bool isLong)
        : this((byte)((hasGarbage ? GarbageBit : 0) | (isPossiblePlace ? PossiblePlaceBit : 0) | (isBlock ? BlockBit : 0) | (isLong ? LongBlockBit : 0)))
    {
    }

    /// <summary>Something other than a block is in the cell.</summary>
    public bool HasGarbage => (Data & GarbageBit) != 0;

    public bool IsPossiblePlace => (Data & PossiblePlaceBit) != 0;

    public bool IsBlock => (Data & BlockBit) != 0;

    public bool IsLongBlock => (Data & LongBlockBit) != 0;

    public bool Occupied => Data != 0;
}
