/*
 * Runs the layout rule over the repository's real sources, then tests the rule itself on small
 * in-memory sources. SourceTree supplies the paths and text, and PublicTypeLayout.Faults parses
 * them without compiling, so the sample paths need not exist on disk.
 */
namespace Rotorstorm.Source.Tests;

public class PublicTypeLayoutTests
{
    [Fact]
    public void EverySourceFile_HoldsOnePublicTypeNamedAfterIt()
    {
        var faults = SourceTree.CSharpFiles()
            .SelectMany(path => PublicTypeLayout.Faults(path, SourceTree.Read(path)))
            .ToList();

        // Joining the faults into the message reports every misplaced type in one run, not just
        // the first.
        Assert.True(faults.Count == 0, "public types out of place:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void SourceTree_FindsTheProjects()
    {
        // Guards the rule above against passing over an empty tree.
        var files = SourceTree.CSharpFiles();

        // Matches only because SourceTree returns root-relative paths with forward slashes on
        // every platform.
        Assert.Contains("src/Rotorstorm.Engine/Hosting/Host.cs", files);
        Assert.Contains("src/Rotorstorm.Game/GameBoot.cs", files);
        Assert.DoesNotContain(files, path => path.Contains("/obj/", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two public types in Labels.cs give 1 fault, not 2, because the name is checked only when
    /// exactly one public type is found. The stem ends at the first dot, so
    /// gamePlayScript.Rewards.cs must hold gamePlayScript.
    /// </summary>
    [Theory]
    [InlineData("Ui/Label.cs", "namespace N;\npublic enum TextAlign { Left }\npublic sealed class Label { }\n", 1)]
    [InlineData("Ui/Label.cs", "namespace N { public sealed class Label { } public delegate void Clicked(); }", 1)]
    [InlineData("Ui/Labels.cs", "namespace N;\npublic sealed class Label { }\n", 1)]
    [InlineData("Ui/Labels.cs", "namespace N;\npublic sealed class Label { }\npublic record struct Row(int A);\n", 1)]
    [InlineData("Ui/Label.cs", "namespace N;\npublic sealed class Label { public enum Kind { A } }\ninternal sealed class Helper { }\n", 0)]
    [InlineData("game/gamePlayScript.Rewards.cs", "namespace N;\npublic sealed partial class gamePlayScript { }\n", 0)]
    [InlineData("Core/Extensions.cs", "namespace N;\ninternal static class Extensions { }\n", 0)]
    public void Faults_FindTypesBesideTheOwnerAndMisnamedFiles(string path, string source, int expected)
    {
        Assert.Equal(expected, PublicTypeLayout.Faults(path, source).Count);
    }
}
