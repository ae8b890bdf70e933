/*
 * Turns a ship design into a prefab document, fetching the engine sound and the burst prefabs from
 * the workshop and handing them to the assembler.
 */
using Seaberth.Builder.Documents;
using Seaberth.Builder.Ships;
using Seaberth.Engine.Objects;

namespace Seaberth.Builder.Prefabs;

/// <summary>Ship template "Player" followed by the design's number, put together by <see cref="ShipAssembler"/>.</summary>
public sealed class ShipPrefab(ShipDesign design) : PrefabDocument
{
    public ShipDesign Design { get; } = design;

    public override string Name => "Player" + Design.Number;

    protected override GameObject Build(Workshop workshop)
    {
        // Looked up through the EffectPrefab instances, so a burst renamed there is still found
        // here.
        var effects = new ShipEffects
        {
            EngineHum = workshop.Sound("engine-hum"),
            Spark = workshop.Prefab(EffectPrefab.Spark.Name),
            Firework = workshop.Prefab(EffectPrefab.Firework.Name),
            FuelSparkle = workshop.Prefab(EffectPrefab.FuelSparkle.Name),
        };
        return new ShipAssembler(effects).Ship(Design);
    }
}
