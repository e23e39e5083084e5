/*
 * Checks, without opening a window, that a shader name leads to the expected drawing kind and
 * render queue, going from Shader.Find through Classify and RenderQueues.Of.
 */
using Engine;
using Engine.Desktop;

namespace Engine.Tests.Desktop;

public sealed class ShaderNameTests
{
    [Theory]
    [InlineData("Standard", "Lit", false)]
    [InlineData("Legacy Shaders/Diffuse", "Lit", false)]
    [InlineData("Unlit/Color", "Unlit", false)]
    [InlineData("Unlit/Transparent", "Transparent", true)]
    [InlineData("Sprites/Default", "Transparent", true)]
    [InlineData("Custom/RadialFill", "RadialFill", true)]
    [InlineData("Hidden/MeshOutline/Opaque", "OutlineOpaque", false)]
    [InlineData("Hidden/MeshOutline/Transparent", "OutlineTransparent", true)]
    public void Shader_names_map_to_what_the_backend_draws_and_to_their_queue(string name, string kind, bool transparent)
    {
        Shader shader = Shader.Find(name);
        // The kind is compared by its member name, so renaming a member breaks these rows even
        // when drawing is unchanged.
        Assert.Equal(kind, ShaderLibrary.Classify(shader).ToString());
        Assert.Equal(transparent ? RenderQueues.Transparent : RenderQueues.Opaque, RenderQueues.Of(new Material(shader)));
    }
}
