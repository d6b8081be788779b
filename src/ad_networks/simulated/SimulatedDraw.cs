namespace Tessor.AdNetworks.Simulated;

/// <summary>What one load drew: a bid that fills, an error code, or no answer at all.</summary>
public readonly record struct SimulatedDraw(bool Answers, bool Filled, double Bid, int ErrorCode)
{
    public static SimulatedDraw Silent => new(false, false, 0, 0);

    public static SimulatedDraw Fill(double bid) => new(true, true, bid, 0);

    public static SimulatedDraw Fail(int code) => new(true, false, 0, code);
}
