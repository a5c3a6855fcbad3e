using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Rotorstorm.Source.Tests;

/// <summary>
/// The house rule for where a public type lives: a file declares at most one public type outside other types, and
/// the file is named after it (<c>Widget.cs</c>, or <c>gamePlayScript.Rewards.cs</c> for a partial by phase).
/// Types nested inside their owner belong to the owner's file.
/// </summary>
public static class PublicTypeLayout
{
    /// <summary>What is wrong with one file's layout, one line per fault; empty when the file keeps the rule.</summary>
    public static IReadOnlyList<string> Faults(string relativePath, string source)
    {
        var root = CSharpSyntaxTree.ParseText(source, path: relativePath).GetRoot();
        var names = root.DescendantNodes(node => node is CompilationUnitSyntax or BaseNamespaceDeclarationSyntax)
            .Where(node => node is BaseTypeDeclarationSyntax or DelegateDeclarationSyntax)
            .Cast<MemberDeclarationSyntax>()
            .Where(declaration => declaration.Modifiers.Any(SyntaxKind.PublicKeyword))
            .Select(NameOf)
            .ToList();

        var faults = new List<string>();
        if (names.Count > 1)
        {
            faults.Add($"{relativePath}: {names.Count} public types ({string.Join(", ", names)}); give each its own file");
        }
        var fileStem = Path.GetFileName(relativePath).Split('.')[0];
        if (names.Count == 1 && names[0] != fileStem)
        {
            faults.Add($"{relativePath}: holds public type {names[0]}; name the file after it");
        }
        return faults;
    }

    private static string NameOf(MemberDeclarationSyntax declaration) => declaration switch
    {
        BaseTypeDeclarationSyntax type => type.Identifier.ValueText,
        DelegateDeclarationSyntax del => del.Identifier.ValueText,
        _ => throw new ArgumentOutOfRangeException(nameof(declaration)),
    };
}
