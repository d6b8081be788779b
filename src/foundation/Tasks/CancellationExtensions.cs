namespace Tessor.Infrastructure;

public static class CancellationExtensions
{
    /// <summary>
    /// Cancels the source unless it was cancelled already, then disposes it. Nothing for an absent or disposed
    /// source. The source is disposed even when one of its listeners throws; that exception then reaches the caller.
    /// </summary>
    public static void TryCancelAndDispose(this CancellationTokenSource? source)
    {
        if (source is null || source.IsDisposed())
            return;
        try
        {
            if (!source.IsCancellationRequested)
                source.Cancel();
        }
        finally
        {
            source.Dispose();
        }
    }

    /// <summary>True exactly when the source has been disposed; a cancelled but live source is not.</summary>
    public static bool IsDisposed(this CancellationTokenSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        try
        {
            source.Token.ThrowIfCancellationRequested();
            return false;
        }
        catch (ObjectDisposedException)
        {
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
