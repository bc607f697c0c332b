/*
 * Describes a brush's start cell and its paint lists as plain data. createBrush wraps the lists in
 * TWColorConfig objects to make a live brush, and getConstructionString writes the statements that
 * recreate the record.
 */
using tintweave.core.foundation;
using System.Text;

namespace tintweave.core;

public class TWBrushCreationInfo
{
    public List<TW_PAINT_TYPE>? leftSidePaintConfig;
    public List<TW_PAINT_TYPE>? rightSidePaintConfig;
    /// <summary>
    /// Starts with one paint because painting the centre cell reads entry 0 of this list.
    /// </summary>
    public List<TW_PAINT_TYPE>? centerPaintConfig = new() { TW_PAINT_TYPE.COLOR_1 };
    public Vector2Int brushStartPosition;

    public TWBrush createBrush() => createBrush(this);

    /// <summary>The live brush wraps the record's lists themselves; nothing is copied.</summary>
    public static TWBrush createBrush(TWBrushCreationInfo info)
    {
        // All three wrappers are created even for null lists; such a wrapper reports a count of 0,
        // which makes a step skip that side.
        var config = new TWBrushConfig(
            new TWColorConfig(info.leftSidePaintConfig),
            new TWColorConfig(info.centerPaintConfig),
            new TWColorConfig(info.rightSidePaintConfig));
        return new TWBrush(config) { currentPosition = info.brushStartPosition };
    }

    /// <summary>The statements that build this brush record in the variable <paramref name="brushName"/>.</summary>
    public string getConstructionString(string brushName)
    {
        var text = new StringBuilder();
        text.Append("TWBrushCreationInfo ").Append(brushName).Append(" = new TWBrushCreationInfo();\n");
        appendPaintList(text, brushName, nameof(leftSidePaintConfig), leftSidePaintConfig);
        appendPaintList(text, brushName, nameof(rightSidePaintConfig), rightSidePaintConfig);
        appendPaintList(text, brushName, nameof(centerPaintConfig), centerPaintConfig);
        text.Append(brushName).Append(".brushStartPosition = ").Append(SourceLiterals.vector(brushStartPosition)).Append(";\n");
        return text.ToString();
    }

    private static void appendPaintList(StringBuilder text, string brushName, string field, List<TW_PAINT_TYPE>? paints)
    {
        // Nothing is written for a null or empty list, so the rebuilt record keeps its field
        // initialiser: null for a side, one COLOR_1 for the centre.
        if (paints is not { Count: > 0 })
            return;
        text.Append(brushName).Append('.').Append(field).Append(" = new List<TW_PAINT_TYPE>();\n");
        foreach (var paint in paints)
            text.Append(brushName).Append('.').Append(field).Append(".Add(").Append(SourceLiterals.enumValue(paint)).Append(");\n");
    }
}
