/*
 * Keeps one count of uses per booster, reachable by property or by booster type. The indexer reads
 * and writes the same three properties, so both ways agree.
 */
namespace Tessor.Models;

/// <summary>The player's booster uses, as the level's state holds them.</summary>
public sealed class Boosters
{
    public int RocketUses { get; set; }
    public int LampUses { get; set; }
    public int MagnetUses { get; set; }

    public int this[BoosterType type]
    {
        // Exactly one booster must be given: None, or a combination such as Rockets | Lamp (4 + 8
        // = 12), matches no arm and throws.
        get => type switch
        {
            BoosterType.Rockets => RocketUses,
            BoosterType.Lamp => LampUses,
            BoosterType.Magnet => MagnetUses,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "One booster type is expected."),
        };
        set
        {
            switch (type)
            {
                case BoosterType.Rockets: RocketUses = value; break;
                case BoosterType.Lamp: LampUses = value; break;
                case BoosterType.Magnet: MagnetUses = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(type), type, "One booster type is expected.");
            }
        }
    }

    /// <summary>
    /// Overwrites the counts and does not add to them.
    /// </summary>
    public void Fill(int rocketUses, int lampUses, int magnetUses)
    {
        RocketUses = rocketUses;
        LampUses = lampUses;
        MagnetUses = magnetUses;
    }
}
