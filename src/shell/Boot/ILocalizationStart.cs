namespace Tessor.Services;

/// <summary>The localization system's start and the loading of its default string table.</summary>
public interface ILocalizationStart
{
    Task Initialize();
}
