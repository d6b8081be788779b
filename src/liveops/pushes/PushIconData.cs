/*
 * Carries three icon names unchanged from the caller to the provider and into the saved list,
 * without checking them for null.
 */
namespace Tessor.Services.Pushes;

/// <summary>Icon names the platform knows.</summary>
public sealed class PushIconData(string androidLargeIcon, string androidSmallIcon, string iosBigPictureFileName)
{
    public string AndroidLargeIcon { get; } = androidLargeIcon;
    public string AndroidSmallIcon { get; } = androidSmallIcon;
    public string IosBigPictureFileName { get; } = iosBigPictureFileName;
}
