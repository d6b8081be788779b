/*
 * Checks when the initializer makes the service menu's actions: at once if the menu is already
 * unlocked, otherwise at the first update that finds it unlocked. A counting Lazy factory shows
 * the making, and the menu double's listener count shows when the initializer stops listening.
 */
using Tessor.Services;

namespace Tessor.ServiceMenu.Tests;

public sealed class ServiceMenuInitializerTests
{
    [Fact]
    public void A_menu_unlocked_at_start_is_made_at_once_and_a_later_update_makes_nothing_more()
    {
        var menu = new Menu { IsMenuEnabled = true };
        int made = 0;
        var initializer = new ServiceMenuInitializer(new Lazy<ServiceMenuActions>(() => { made++; return null!; }), menu);

        initializer.Initialize();
        // The listener is still there although the actions are made; the next update removes it.
        Assert.Equal((1, 1), (made, menu.Listeners));
        menu.Raise();

        // Lazy runs its factory once whatever happens, so the listener count is what proves the
        // unsubscribing.
        Assert.Equal((1, 0), (made, menu.Listeners));
    }

    [Fact]
    public void A_menu_unlocked_during_the_run_is_made_then_and_a_later_lock_leaves_it()
    {
        var menu = new Menu();
        int made = 0;
        var initializer = new ServiceMenuInitializer(new Lazy<ServiceMenuActions>(() => { made++; return null!; }), menu);

        initializer.Initialize();
        menu.Raise();
        // An update while locked makes nothing and must leave the listener attached.
        Assert.Equal(0, made);
        menu.IsMenuEnabled = true;
        menu.Raise();
        menu.IsMenuEnabled = false;
        menu.Raise();

        Assert.Equal((1, 0), (made, menu.Listeners));
    }

    private sealed class Menu : IServiceMenu
    {
        private Action? _updated;

        public bool IsMenuEnabled { get; set; }

        public int Listeners => _updated?.GetInvocationList().Length ?? 0;

        public event Action? ServiceMenuUpdated
        {
            add => _updated += value;
            remove => _updated -= value;
        }

        public bool Handle(string link) => false;

        public bool Handle(Uri link) => false;

        public void Raise() => _updated?.Invoke();
    }
}
