/*
 * Reflects over the types in the assembly that holds TWGameManager and checks their namespaces
 * twice: a table pins named classes to one side, and a sweep covers top-level types by name
 * prefix.
 */
using tintweave.core.game;

namespace Tintweave.Tests.Architecture;

/// <summary>
/// The puzzle's own classes and the HUD live in the namespace <c>tintweave</c>; the application
/// services carry no prefix and live outside it.
/// </summary>
public class NamespaceTests
{
    private static readonly Type[] gameTypes = typeof(TWGameManager).Assembly.GetTypes();

    /// <summary>
    /// The dot in the prefix keeps a namespace such as "tintweaver" outside; a type with no
    /// namespace also counts as outside.
    /// </summary>
    private static bool insideTintweave(Type type) =>
        type.Namespace is string ns && (ns == "tintweave" || ns.StartsWith("tintweave.", StringComparison.Ordinal));

    [Theory]
    [InlineData("AdManager", false)]
    [InlineData("Analytics", false)]
    [InlineData("LocalizationManager", false)]
    [InlineData("Settings", false)]
    [InlineData("AudioManager", false)]
    [InlineData("HomeScreenUI", true)]
    [InlineData("Icon", true)]
    [InlineData("UndoIcon", true)]
    [InlineData("TWGameManager", true)]
    [InlineData("TW_Level_4x4_7", true)]
    public void eachClassLivesOnItsSideOfTheGamesNamespace(string name, bool inside)
    {
        // Fails on no match as well as on two, so renaming a listed class means updating its row.
        var type = Assert.Single(gameTypes, t => t.Name == name && !t.IsNested);
        Assert.Equal(inside, insideTintweave(type));
    }

    [Fact]
    public void everyClassWithTheGamesPrefixIsInsideItsNamespace()
    {
        // Nested types are skipped because they share their declaring type's namespace.
        var outside = gameTypes.Where(t => !t.IsNested && t.Name.StartsWith("TW", StringComparison.Ordinal) && !insideTintweave(t))
            .Select(t => t.FullName).ToList();
        Assert.Empty(outside);
    }
}
