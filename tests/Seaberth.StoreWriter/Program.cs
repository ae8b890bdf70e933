using Seaberth.Store.Sqlite;

// Usage: Seaberth.StoreWriter STORE_PATH
// Sets "key<i>" = i * 7 - 1000 and "counter" = i for i = n, n + 1, … (n is one past the counter already saved, so
// a store killed many times keeps growing) and prints i on its own line once both sets have returned, so whoever
// kills this process knows which writes completed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Seaberth.StoreWriter STORE_PATH");
    return 2;
}

using var store = SqliteIntStore.Open(args[0]);
int first = store.HasKey("counter") ? store.GetInt("counter") + 1 : 0;
for (int i = first; i < first + 1_000_000; i++)
{
    store.SetInt($"key{i}", i * 7 - 1000);
    store.SetInt("counter", i);
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
return 0;
