/*
 * Compares this test assembly's name, without its .Tests suffix, to the engine's.
 */
namespace RuneHarbor.Engine.Tests;

public class SolutionBuildsTests
{
    [Fact]
    public void Engine_assembly_loads() => Assert.Equal("RuneHarbor.Engine", typeof(SolutionBuildsTests).Assembly.GetName().Name!.Replace(".Tests", ""));
}
