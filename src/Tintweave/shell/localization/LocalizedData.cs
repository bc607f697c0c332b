namespace shell.localization;

/// <summary>One lookup's result: the key and its filled text (both absent for a lookup without a key), the language and its font.</summary>
public class LocalizedData
{
    public string? key;
    public string? localizedText;
    public string? language;
    public string? fontToUse;
}
