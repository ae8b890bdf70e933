using Seaberth.Store.Sqlite;

// Usage: Seaberth.StoreWriter STORE_PATH
// Sets "key<i>" = i * 7 - 1000 and "counter" = i for i = 0, 1, 2, … and prints i on its own line once both sets
// have returned, so whoever kills this process knows which writes completed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Seaberth.StoreWriter STORE_PATH");
    return 2;
}

using var store = SqliteIntStore.Open(args[0]);
for (int i = 0; i < 1_000_000; i++)
{
    store.SetInt($"key{i}", i * 7 - 1000);
    store.SetInt("counter", i);
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
return 0;
