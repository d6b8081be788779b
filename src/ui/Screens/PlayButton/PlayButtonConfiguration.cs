using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>What a holder sets on a play button; each part left out keeps (or, for the labels, hides) what was there.</summary>
public readonly record struct PlayButtonConfiguration(string? Icon, PlayButtonColor? Color, LocalizedString? MainText, LocalizedString? SubText);
