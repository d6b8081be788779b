namespace Tessor.Services;

/// <summary>The desktop has no tracking-permission dialog: tracking counts as authorised and nothing is asked.</summary>
public sealed class EmptyAttPermissionService : IAttPermissionService
{
    public bool AttStatusAuthorized => true;

    public Task QueryAttPopup() => Task.CompletedTask;
}
