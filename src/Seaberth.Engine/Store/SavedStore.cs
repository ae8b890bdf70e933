/*
 * Forwards each call to the store of the world that World.Require() returns at that moment, so no
 * store is kept here between calls.
 */
using Seaberth.Engine.Runtime;

namespace Seaberth.Engine.Store;

/// <summary>The running world's saved store, for behaviours.</summary>
public static class SavedStore
{
    public static bool HasKey(string key) => World.Require().Store.HasKey(key);

    public static int GetInt(string key) => World.Require().Store.GetInt(key);

    public static void SetInt(string key, int value) => World.Require().Store.SetInt(key, value);

    public static void DeleteAll() => World.Require().Store.DeleteAll();
}
