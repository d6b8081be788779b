namespace Tessor.Ui;

/// <summary>Where a popup's booster reward goes: the player's stored boosters, with their limit.</summary>
public interface IBoosterRewards
{
    /// <summary>Adds Lamp boosters; the store caps the count at its limit and reports the overflow.</summary>
    void AddLampBoosters(int count);
}
