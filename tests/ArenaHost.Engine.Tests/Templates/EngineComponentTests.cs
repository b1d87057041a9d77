/*
 * Checks that the engine's own components survive copying. One test takes component types found by
 * reflection through capture, JSON, parsing and instantiation; the other copies a renderer
 * directly and checks its material.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Tests.Templates;

public class EngineComponentTests : EngineTest
{
    /// <summary>
    /// Finds concrete types with a public parameterless constructor, so a new component is covered
    /// without editing a list. Sorting keeps the cases in a stable order.
    /// </summary>
    public static TheoryData<Type> EngineComponents => new(typeof(Component).Assembly.GetTypes()
        .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
        .OrderBy(t => t.FullName, StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(EngineComponents))]
    public void Every_engine_component_copies_through_a_template_without_complaint(Type type)
    {
        var original = new SceneObject("original", type);
        // Capturing begins after the original is made, so only messages from the copying count.
        using var log = Log.Capture();

        var json = Template.Capture(original).ToJson();
        var copy = Template.Parse("copy", json)!.Instantiate()!;

        Assert.Empty(log.Entries);
        Assert.NotNull(copy.GetComponent(type));
    }

    [Fact]
    public void A_copied_renderer_shares_the_material_and_makes_none()
    {
        var material = new Material("stone");
        var original = new SceneObject("tile").AddComponent<MeshRenderer>();
        original.SharedMaterial = material;

        var copy = Instantiator.Instantiate(original)!;

        Assert.Same(material, copy.SharedMaterial);
        // The original is checked too, since copying must not swap its material either.
        Assert.Same(material, original.SharedMaterial);
    }
}
