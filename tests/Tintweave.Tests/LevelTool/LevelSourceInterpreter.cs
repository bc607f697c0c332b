/*
 * Rebuilds a TWLevelCreationInfo from the text of a written level body without compiling it. run
 * goes through the body line by line, matches each line against a few statement patterns and keeps
 * the declared objects in a dictionary by variable name. value turns the right-hand sides and
 * arguments into objects, while gameType and field find the real classes and their public fields
 * by reflection. Statements must therefore appear in working order, each variable declared before
 * use, and any statement outside the known patterns throws instead of being skipped.
 */
using tintweave.core;
using tintweave.core.foundation;
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Tintweave.Tests.LevelTool;

/// <summary>
/// Runs a written level body against the real record classes: just enough of the language for the
/// statements the level source text uses, so a test can rebuild the description the text describes.
/// </summary>
public static class LevelSourceInterpreter
{
    private static readonly Assembly game = typeof(TWLevelCreationInfo).Assembly;

    /// <summary>
    /// Expects one statement per line and stops at the first return; a body without one throws. The
    /// patterns exclude each other, so the order of the branches does not affect the result.
    /// </summary>
    public static TWLevelCreationInfo run(string body)
    {
        var variables = new Dictionary<string, object?>();
        foreach (var raw in body.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0)
                continue;
            Match m;
            if ((m = Regex.Match(line, @"^(\w+) (\w+) = new (\w+)\((.*)\);$")).Success)
            {
                Assert.Equal(m.Groups[1].Value, m.Groups[3].Value);
                // The dictionary would silently overwrite a repeated name, whereas C# rejects it.
                // This check is what exposes two cells that were given the same variable name.
                Assert.False(variables.ContainsKey(m.Groups[2].Value), $"{m.Groups[2].Value} declared twice");
                var type = gameType(m.Groups[3].Value);
                // A constructor call takes no argument or exactly one; everything between the
                // brackets is read as a single value.
                object?[] arguments = m.Groups[4].Value.Length == 0 ? Array.Empty<object?>() : new[] { value(m.Groups[4].Value, variables) };
                variables[m.Groups[2].Value] = Activator.CreateInstance(type, arguments);
            }
            else if ((m = Regex.Match(line, @"^return (\w+);$")).Success)
            {
                return (TWLevelCreationInfo)variables[m.Groups[1].Value]!;
            }
            else if ((m = Regex.Match(line, @"^(\w+)\.(\w+)\.Add\((.+)\);$")).Success)
            {
                // The list must already have been assigned to the field by an earlier line, since
                // Add works on the object the field holds now.
                var list = (IList)field(variables[m.Groups[1].Value]!, m.Groups[2].Value).GetValue(variables[m.Groups[1].Value])!;
                list.Add(value(m.Groups[3].Value, variables));
            }
            else if ((m = Regex.Match(line, @"^(\w+)\.(\w+)\[(\d+), (\d+)\] = (\w+);$")).Success)
            {
                var array = (Array)field(variables[m.Groups[1].Value]!, m.Groups[2].Value).GetValue(variables[m.Groups[1].Value])!;
                // The indices are row, then column, and the right-hand side must be a declared
                // variable: "[0, 1] = b01" stores the cell object b01 there.
                array.SetValue(variables[m.Groups[5].Value], int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture));
            }
            else if ((m = Regex.Match(line, @"^(\w+)\.(\w+) = (.+);$")).Success)
            {
                var target = variables[m.Groups[1].Value]!;
                field(target, m.Groups[2].Value).SetValue(target, value(m.Groups[3].Value, variables));
            }
            else
            {
                throw new FormatException($"unknown statement: {line}");
            }
        }
        throw new FormatException("the body returns nothing");
    }

    /// <summary>
    /// Looks up by simple name across the whole game assembly. An unknown name gives a
    /// FormatException, while a name shared by two types makes SingleOrDefault throw.
    /// </summary>
    private static Type gameType(string name) =>
        game.GetTypes().SingleOrDefault(t => t.Name == name) ?? throw new FormatException($"unknown type {name}");

    /// <summary>
    /// GetField without flags sees public fields only, so a property of that name counts as
    /// missing.
    /// </summary>
    private static FieldInfo field(object target, string name) =>
        target.GetType().GetField(name) ?? throw new FormatException($"{target.GetType().Name} has no field {name}");

    /// <summary>
    /// Understands a new list, a new two-dimensional array, a Vector2Int, a named TW_ enum value, a
    /// string literal and a declared variable. Anything else throws, including a cast such as
    /// (TW_PAINT_TYPE)(5).
    /// </summary>
    private static object? value(string text, Dictionary<string, object?> variables)
    {
        Match m;
        if ((m = Regex.Match(text, @"^new List<(\w+)>\(\)$")).Success)
            return Activator.CreateInstance(typeof(List<>).MakeGenericType(gameType(m.Groups[1].Value)));
        if ((m = Regex.Match(text, @"^new (\w+)\[(\d+), (\d+)\]$")).Success)
            return Array.CreateInstance(gameType(m.Groups[1].Value), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
        if ((m = Regex.Match(text, @"^new Vector2Int\((-?\d+), (-?\d+)\)$")).Success)
            return new Vector2Int(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        if ((m = Regex.Match(text, @"^(TW_\w+)\.(\w+)$")).Success)
            return Enum.Parse(gameType(m.Groups[1].Value), m.Groups[2].Value);
        if (text.StartsWith('"'))
            return unescape(text);
        if (variables.TryGetValue(text, out var variable))
            return variable;
        throw new FormatException($"unknown value: {text}");
    }

    private static string unescape(string literal)
    {
        Assert.True(literal.Length >= 2 && literal[^1] == '"', $"not a literal: {literal}");
        var text = new StringBuilder();
        for (int i = 1; i < literal.Length - 1; i++)
        {
            char ch = literal[i];
            // A bare quote would end the literal early in C#; escaped quotes never reach this
            // check, because the escape branch consumes them.
            Assert.NotEqual('"', ch);
            if (ch != '\\')
            {
                text.Append(ch);
                continue;
            }
            char escape = literal[++i];
            switch (escape)
            {
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 't': text.Append('\t'); break;
                case '0': text.Append('\0'); break;
                case '"': text.Append('"'); break;
                case '\\': text.Append('\\'); break;
                case 'u':
                    text.Append((char)int.Parse(literal.AsSpan(i + 1, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                    i += 4;
                    break;
                default: throw new FormatException($"unknown escape \\{escape}");
            }
        }
        return text.ToString();
    }
}
