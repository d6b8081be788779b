namespace Tessor.Tools;

/// <summary>
/// The colours a level shape can paint blocks in, as the cube style that draws them: style n is the block colour in
/// slot n − 1 of every materials bundle (slots 0 to 5 are also the colours of unpainted blocks by arrow).
/// </summary>
public static class Paints
{
    public const short Blue = 1, Orange = 2, Green = 3, Pink = 4, Violet = 5, Yellow = 6, Red = 13;

    public static IReadOnlyDictionary<string, short> ByName { get; } = new Dictionary<string, short>
    {
        [nameof(Blue)] = Blue, [nameof(Orange)] = Orange, [nameof(Green)] = Green, [nameof(Pink)] = Pink,
        [nameof(Violet)] = Violet, [nameof(Yellow)] = Yellow, [nameof(Red)] = Red,
    };
}
