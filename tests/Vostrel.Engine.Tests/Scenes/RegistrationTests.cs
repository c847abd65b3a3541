/*
 * Checks that Stage.RegisterAll, given an assembly, finds methods marked as scene builders or
 * templates even when they are private or sit in a nested private class, and registers them under
 * the path in their attribute.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Scenes;

public class RegistrationTests
{
    private const string ScenePath = "Registration scene";
    private const string TemplatePath = "Registration/Box";

    [Fact]
    public void AnAssemblysMarkedMethodsAreFoundWhereverTheyAreDeclared() => Isolated.Run(() =>
    {
        Stage.RegisterAll(typeof(RegistrationTests).Assembly);

        Assert.True(Stage.HasScene(ScenePath));
        Assert.Equal("box(Clone)", Templates.Instantiate(TemplatePath)?.Name);
    });

    [SceneBuilder(ScenePath)]
    private static void BuildScene() { }

    private static class Hidden
    {
        [Template(TemplatePath)]
        private static SceneObject Box() => new("box");
    }
}
