using R3;

namespace Tessor.Engine;

/// <summary>R3's frame provider over the loop: work items advance once a frame in the Update stage.</summary>
internal sealed class LoopFrameProvider : FrameProvider
{
    private readonly FrameLoop _loop;
    private readonly List<IFrameRunnerWorkItem> _items = [];
    private readonly List<IFrameRunnerWorkItem> _added = [];

    public LoopFrameProvider(FrameLoop loop)
    {
        _loop = loop;
        loop.Add(FrameStage.Update, Run);
    }

    public override long GetFrameCount() => _loop.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback) => _added.Add(callback);

    private void Run()
    {
        // Items registered during a run start at the next frame, as in R3's own runners.
        _items.AddRange(_added);
        _added.Clear();
        long frame = _loop.FrameCount;
        _items.RemoveAll(item =>
        {
            try
            {
                return !item.MoveNext(frame);
            }
            catch (Exception e)
            {
                _loop.Report(e);
                return true;
            }
        });
    }
}
