using System.Globalization;

namespace Tessor.Ui.Screens.Game.ProgressBar;

/// <summary>The rank pill: the player's level as its number and the score towards the next as its fill.</summary>
public sealed class RankSlotRefreshStrategy(ProgressBarSlotWidget slot)
{
    private readonly ProgressBarSlotWidget _slot = slot ?? throw new ArgumentNullException(nameof(slot));

    public void Refresh(Data data)
    {
        _slot.SetText(data.Rank.ToString(CultureInfo.InvariantCulture));
        _slot.SetProgress(data.Progress);
    }

    public readonly record struct Data(int Rank, float Progress);
}
