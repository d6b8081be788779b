using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>Log categories of the shell beside the game's shared ones.</summary>
internal static class ShellLogCategory
{
    public static readonly LogCategory Save = new("Save");

    public static readonly LogCategory Migrations = new("Migrations");

    public static readonly LogCategory Rewards = new("Rewards");

    public static readonly LogCategory RateUs = new("RateUs");

    public static readonly LogCategory Progression = new("Progression");
}
