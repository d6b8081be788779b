namespace Tessor.Services;

/// <summary>The platform's permission to track the player for advertising.</summary>
public interface IAttPermissionService
{
    bool AttStatusAuthorized { get; }

    Task QueryAttPopup();
}
