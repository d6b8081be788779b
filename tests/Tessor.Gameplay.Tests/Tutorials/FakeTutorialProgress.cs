/*
 * Keeps finished booster tutorials in an in-memory set that a test can seed or read directly;
 * marking one twice changes nothing.
 */
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Tutorials;

public sealed class FakeTutorialProgress : ITutorialProgress
{
    public HashSet<BoosterType> Completed { get; } = [];

    public bool IsBoosterTutorialCompleted(BoosterType boosterType) => Completed.Contains(boosterType);

    public void MarkBoosterTutorialCompleted(BoosterType boosterType) => Completed.Add(boosterType);
}
