/*
 * Pins the exact text of the keys under which saves are stored. Saves made under a changed key
 * would no longer be found, so a failure here means that existing progress would be lost.
 */
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Saves;

public sealed class SaveKeysTests
{
    /// <summary>
    /// These enums stand in for the game's own; the key is built from the member's name, not its
    /// number, so renaming a member changes the key.
    /// </summary>
    private enum Category { Regular = 0 }

    private enum Currency { Gems = 0 }

    [Flags]
    private enum Booster { None = 0, Rockets = 4, Lamp = 8, Magnet = 16 }

    /// <summary>
    /// Prefixes differ from key to key, so they can't be made uniform without changing stored
    /// names.
    /// </summary>
    public static TheoryData<string, string> Keys => new()
    {
        { SaveKeys.GetGameStateKey(Category.Regular), "com.tessor.GAME_STATE_Regular" },
        { SaveKeys.WalletKey(Currency.Gems), "com.tessor.wallet.Gems" },
        { SaveKeys.GetRateUsKey(12), "com.tessor.rateus_12" },
        { SaveKeys.GetRateUsKey(-1), "com.tessor.rateus_-1" },
        { SaveKeys.GetBoosterTutorialCompletionKey(Booster.Rockets), "TUTORIAL_Rockets_COMPLETED" },
        { SaveKeys.GetBoosterTutorialCompletionKey(Booster.Lamp), "TUTORIAL_Lamp_COMPLETED" },
        { SaveKeys.GetBoosterTutorialCompletionKey(Booster.Magnet), "TUTORIAL_Magnet_COMPLETED" },
        { SaveKeys.USER_PROGRESS_REGULAR_KEY, "com.tessor.user_progress" },
        { SaveKeys.USER_SESSION_KEY, "tessor.user_session" },
        { SaveKeys.DATA_VERSION, "DATA_VERSION" },
    };

    [Theory, MemberData(nameof(Keys))]
    public void Keys_keep_their_stored_texts(string key, string expected) => Assert.Equal(expected, key);
}
