using Tessor.Ui;

namespace Tessor.Services;

/// <summary>Booster rewards paid into the user storage: Lamp boosters are its hint boosters.</summary>
public sealed class UserStorageBoosterRewards(IUserStorageService userStorageService) : IBoosterRewards
{
    private readonly IUserStorageService _userStorageService = userStorageService ?? throw new ArgumentNullException(nameof(userStorageService));

    public void AddLampBoosters(int count) => _userStorageService.IncreaseItem(StorageItems.HintBooster, count);
}
