using Tessor.Engine;

// Writes an ever larger counter into the store in the given folder and prints each value once its write has
// returned. A payload derived from the counter makes each file big enough that a kill often lands mid-write,
// and lets the reader check that the file holds one whole write.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tessor.PreferenceWriter <data-dir>");
    return 2;
}

var store = new PreferenceStore(args[0], line => Console.Error.WriteLine(line));
int counter = store.GetInt("counter");
while (true)
{
    counter++;
    store.SetString("payload", Payload(counter));
    store.SetInt("counter", counter);
    Console.Out.WriteLine(counter);
}

static string Payload(int counter) => string.Concat(Enumerable.Repeat(counter.ToString("D8"), 512));
