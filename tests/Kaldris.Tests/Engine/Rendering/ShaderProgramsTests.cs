/*
 * Looks up the program for a material in the static registry, with a keyword switched on first in
 * the globals and then in the material, and expects the variant in both cases and the plain
 * program with neither.
 */
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

public sealed class ShaderProgramsTests
{
    [Fact]
    public void A_keywords_variant_draws_only_while_the_material_or_the_world_has_the_keyword_on()
    {
        var plain = new ShaderProgram("void main() { finalColor = colDiffuse; }");
        var variant = new ShaderProgram("void main() { finalColor = vec4(1.0); }");
        ShaderPrograms.Register("Tests/Variant", plain);
        ShaderPrograms.RegisterVariant("Tests/Variant", "TESTS_ON", variant);
        var material = new Material(Shader.Find("Tests/Variant"));
        var globals = new ShaderGlobals();

        Assert.Same(plain, ShaderPrograms.Of(material, globals));
        globals.EnableKeyword("TESTS_ON");
        Assert.Same(variant, ShaderPrograms.Of(material, globals));
        // Switched off again so that the next lookup can find the variant through the material's
        // keyword alone.
        globals.DisableKeyword("TESTS_ON");
        material.EnableKeyword("TESTS_ON");
        Assert.Same(variant, ShaderPrograms.Of(material, globals));
        Assert.Null(ShaderPrograms.Of(new Material(Shader.Find("Tests/Unregistered")), globals));
    }
}
