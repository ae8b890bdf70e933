/*
 * Wraps each particle template of ShipEffects as a prefab document. The private constructor keeps
 * the static instances the only ones, and Build just calls the stored delegate, leaving the
 * workshop unused.
 */
using Seaberth.Builder.Documents;
using Seaberth.Builder.Ships;
using Seaberth.Engine.Objects;

namespace Seaberth.Builder.Prefabs;

/// <summary>The particle bursts a ship copies on its contacts: sparks, fireworks and the fuel sparkle.</summary>
public sealed class EffectPrefab : PrefabDocument
{
    private readonly Func<GameObject> build;

    private EffectPrefab(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public static EffectPrefab Spark { get; } = new("Spark", ShipEffects.SparkTemplate);

    public static EffectPrefab Firework { get; } = new("Firework", ShipEffects.FireworkTemplate);

    public static EffectPrefab FuelSparkle { get; } = new("FuelSparkle", ShipEffects.FuelSparkleTemplate);

    /// <summary>
    /// Has to stay below the three properties: static initialisers run in textual order, so above
    /// them the list would hold nulls.
    /// </summary>
    public static IReadOnlyList<EffectPrefab> All { get; } = [Spark, Firework, FuelSparkle];

    public override string Name { get; }

    protected override GameObject Build(Workshop workshop) => build();
}
