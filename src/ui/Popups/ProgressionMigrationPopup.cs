using System.Globalization;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>
/// The reward for progress carried over from an older game: Lamp boosters, paid once when the player claims them
/// with the button, which then closes the popup. The back button does nothing on it.
/// </summary>
public sealed class ProgressionMigrationPopup : CardPopup
{
    public const string ClaimButtonName = "claim";

    private readonly IBoosterRewards _userStorageService;
    private bool _claimed;

    public ProgressionMigrationPopup(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, StringDatabase strings,
        IBoosterRewards userStorageService)
        : base(tweens, gameSettings, widgets)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        ArgumentNullException.ThrowIfNull(strings);
        _userStorageService = userStorageService ?? throw new ArgumentNullException(nameof(userStorageService));
        Text.FontSize = widgets.Settings.FontSizes.Title;
        Text.Text = "+" + Constants.PROGRESSION_MIGRATION_HINTS_REWARD.ToString(CultureInfo.InvariantCulture);
        ClaimButton = AddCloseButton(ClaimButtonName, strings.GetLocalizedString(LocalizedStrings.PopupRankupGetReward));
        ClaimButton.Clicked += _ => Claim();
    }

    public UiButton ClaimButton { get; }

    public string RewardText => Text.Text;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Mate.Show(true);
    }

    protected override BaseNativeButtonProvider PrepareNativeButtonProvider() => new NotSupportNativeButtonProvider(this);

    /// <summary>Pays once, however often the button is pressed on the way out.</summary>
    private void Claim()
    {
        if (_claimed || !IsShowed)
            return;
        _claimed = true;
        _userStorageService.AddLampBoosters(Constants.PROGRESSION_MIGRATION_HINTS_REWARD);
    }
}
