/*
 * Turns a gem into its saved form, dropping the box's size.
 */
namespace Tessor.Models;

public static class GemModelExtensions
{
    public static GemsPersistenceState ToPersistenceState(this GemModel gem) => new(gem.Id, gem.Amount, gem.Bounds.Center);
}
