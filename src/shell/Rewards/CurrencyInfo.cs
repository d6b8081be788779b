namespace Tessor.Services;

/// <summary>An amount of one stored item.</summary>
public readonly record struct CurrencyInfo(StorageItems Currency, int Amount);
