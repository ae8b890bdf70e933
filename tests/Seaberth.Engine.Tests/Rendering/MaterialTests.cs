/*
 * Checks how a material stores colours by property name, combines them into the colour that is
 * drawn, and decides its render queue and blending. Most cases use a bare Material; those with a
 * renderer or sky open a TestHost first, because they need game objects. The main rule on
 * ownership is that SharedMaterial is common to its users, while reading a renderer's Material
 * gives that renderer a copy of its own.
 */
using Seaberth.Engine.Hosting;
using Seaberth.Engine.Maths;
using Seaberth.Engine.Objects;
using Seaberth.Engine.Rendering;

namespace Seaberth.Engine.Tests.Rendering;

public class MaterialTests
{
    private static readonly Color ParkingCyan = new(0f, 1f, 1f, 0.3f);
    private static readonly Color ParkedGreen = new(0f, 1f, 0f, 0.3f);

    [Theory]
    [InlineData(Material.ColorProperty)]
    [InlineData(Material.TintColorProperty)]
    [InlineData(Material.TintProperty)]
    public void Named_colours_read_back_what_was_set(string property)
    {
        var material = new Material();
        // Each of the three names reads white before it is set, the neutral value for
        // multiplication.
        Assert.Equal(Color.White, material.GetColor(property));

        material.SetColor(property, ParkingCyan);

        Assert.Equal(ParkingCyan, material.GetColor(property));
        Assert.True(material.HasProperty(property));
    }

    [Fact]
    public void Drawn_colour_is_the_main_colour_times_the_tints()
    {
        var material = new Material(new Color(1f, 0.5f, 0.5f));
        material.SetColor(Material.TintColorProperty, new Color(0.5f, 1f, 1f, 0.5f));
        material.SetColor(Material.TintProperty, new Color(0.5f, 0.5f, 0.5f));

        // Each channel is multiplied across the three colours: red is 1 * 0.5 * 0.5 = 0.25 and
        // alpha is 1 * 0.5 * 1 = 0.5.
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 0.5f), material.DrawnColor);
    }

    /// <summary>
    /// A null queue means it is left unset. The blended rows each turn on one cause: the switch, an
    /// alpha of 0.3, or a queue above 2500, where 2500 itself is still opaque.
    /// </summary>
    public static TheoryData<int?, bool, Color, bool> Blending => new()
    {
        { null, false, Color.White, false },
        { null, true, Color.White, true },
        { null, false, ParkingCyan, true },
        { 2500, false, Color.White, false },
        { 2501, false, Color.White, true },
        { 3000, false, Color.White, true },
    };

    [Theory]
    [MemberData(nameof(Blending))]
    public void Translucent_colours_late_queues_and_the_transparent_switch_blend(int? queue, bool transparent, Color colour, bool blended)
    {
        var material = new Material(colour) { Transparent = transparent };
        // Assigned only when given, since an explicit queue replaces the default derived from
        // transparency.
        if (queue is { } q) material.RenderQueue = q;
        Assert.Equal(blended, material.IsBlended);
    }

    [Fact]
    public void Render_queue_defaults_by_transparency_until_set()
    {
        var material = new Material();
        Assert.Equal(Material.GeometryQueue, material.RenderQueue);
        material.Transparent = true;
        Assert.Equal(Material.TransparentQueue, material.RenderQueue);
        // The explicit value holds even though Transparent is still on, so setting it ends the
        // automatic choice.
        material.RenderQueue = 2100;
        Assert.Equal(2100, material.RenderQueue);
    }

    [Fact]
    public void A_renderer_colours_its_own_copy_and_leaves_the_shared_material_alone()
    {
        using var host = new TestHost();
        var shared = new Material(ParkingCyan);
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material is what separates this renderer from the shared one; writing to
        // SharedMaterial instead would recolour both.
        a.Material.Color = ParkedGreen;

        Assert.Equal(ParkedGreen, a.DrawnMaterial!.Color);
        Assert.Equal(ParkingCyan, b.DrawnMaterial!.Color);
        Assert.Equal(ParkingCyan, shared.Color);
    }

    [Fact]
    public void Colours_under_other_names_read_back_but_do_not_tint()
    {
        var material = new Material(Color.Red);
        material.SetColor("_EmissionColor", Color.Blue);

        Assert.Equal(Color.Blue, material.GetColor("_EmissionColor"));
        // Only the main colour and the two tint names enter the product; blue under another name
        // is stored but would otherwise turn the red black.
        Assert.Equal(Color.Red, material.DrawnColor);
        Assert.False(material.HasProperty("_Glow"));
    }

    [Fact]
    public void A_copy_carries_every_colour_and_stays_apart()
    {
        var original = new Material(Color.Red) { Queue = 3100, Unlit = true };
        original.SetColor(Material.TintProperty, Color.Grey);
        original.SetColor("_Other", Color.Green);

        var copy = new Material(original);
        // Changing the copy after copying shows that the colour table itself was duplicated, not
        // just referenced by both.
        copy.SetColor(Material.TintProperty, Color.Black);

        Assert.Equal((Color.Red, 3100, true, Color.Green), (copy.Color, copy.RenderQueue, copy.Unlit, copy.GetColor("_Other")));
        Assert.Equal(Color.Grey, original.GetColor(Material.TintProperty));
    }

    [Fact]
    public void The_sky_is_dimmed_by_its_material_tint()
    {
        using var host = new TestHost();
        var sky = new GameObject("Sky").AddComponent<Sky>();
        sky.Zenith = new Color(0.4f, 0.6f, 0.8f);
        sky.Material = new Material();
        sky.Material.SetColor(Material.TintProperty, new Color(0.5f, 0.5f, 0.5f, 1f));

        // The zenith is multiplied by the tint channel by channel: 0.4, 0.6 and 0.8 halve to 0.2,
        // 0.3 and 0.4.
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f), sky.DrawnColours.Zenith);
        Assert.Same(sky, RenderSystem.Of(host.World).Sky);
    }
}
