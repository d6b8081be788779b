/*
 * Names the sections that options are filed under; the panel compares these titles exactly, so
 * options with equal text share a section and a changed text gives them another one.
 */
namespace Tessor.ServiceMenu;

/// <summary>The section titles of the service menu's pages.</summary>
public static class ServiceMenuCategories
{
    public const string Ads = "Ads";
    public const string Utilities = "Utilities";
    public const string Content = "Content";
    public const string Gameplay = "Gameplay";
    public const string Sound = "Sound";
    public const string Analytics = "Analytics";
    public const string TimeoutHint = "Timeout Hint";
    public const string Feedback = "Feedbacks";
    public const string Ranks = "Ranks";
    public const string Overrides = "Overrides";
    public const string Tools = "Tools";
}
