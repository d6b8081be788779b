/*
 * Chosen when an AdjustConfig is built; AdjustService and AdjustInitialization both pass
 * Production.
 */
namespace Tessor.LiveOps.Analytics;

public enum AdjustEnvironment
{
    Sandbox = 0,
    Production = 1,
}
