namespace Tessor.Ui;

/// <summary>How hard a broken combo bursts: the longer the streak reached, the stronger.</summary>
public enum ComboBreakStrength
{
    Weak = 0,
    Regular = 1,
    Strong = 2,
}
