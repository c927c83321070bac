using Engine.Raylib.Rendering;
using Engine.Rendering;

namespace Engine.Tests.Layering;

/// <summary>The engine and its backend are the game's foundation: nothing in them may name the game.</summary>
public sealed class EngineKnowsNoGameTests
{
    public static TheoryData<string> EngineAssemblies => new()
    {
        typeof(Shader).Assembly.Location,
        typeof(RaylibRenderer).Assembly.Location,
    };

    [Theory]
    [MemberData(nameof(EngineAssemblies))]
    public void No_string_or_name_in_the_assembly_mentions_the_game(string path)
    {
        var names = AssemblyNames.Read(path);

        // The reader must see literals, constants and member names, or the check below proves nothing.
        Assert.Contains(names, name => name.Contains("did not compile", StringComparison.Ordinal) || name.Contains("there is no shader", StringComparison.Ordinal));
        Assert.Contains("Dispose", names);
        Assert.DoesNotContain(names, name => name.Contains("Valdrin", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_reader_sees_string_constants_and_type_names()
    {
        var names = AssemblyNames.Read(typeof(Shader).Assembly.Location);

        Assert.Contains(Shader.DefaultSpriteName, names);
        Assert.Contains(nameof(ShaderEffect), names);
        Assert.Contains(nameof(ShaderEffect.ScrollingLayer), names);
    }
}
