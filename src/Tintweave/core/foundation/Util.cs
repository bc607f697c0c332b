using System.Globalization;
using Platform.SceneGraph;

namespace tintweave.core.foundation;

/// <summary>Small shared helpers: a probability roll, destroying scene objects and dates in the enciphered store.</summary>
public static class Util
{
    /// <summary>The generator behind the probability roll; tests put a seeded one in its place.</summary>
    public static Random random { get => SceneLocal.Get(Random.Shared); set => SceneLocal.Set(value); }

    /// <summary>Draws one of the 101 integers 0 to 100: true when it is at most the percentage (never for 0, always for 100).</summary>
    public static bool getProbabilityBoolValue(int probabilityPercentage) =>
        getProbabilityBoolValue(probabilityPercentage, random.Next(0, 101));

    public static bool getProbabilityBoolValue(int probabilityPercentage, int draw) =>
        probabilityPercentage >= 1 && (probabilityPercentage >= 100 || draw <= probabilityPercentage);

    /// <summary>Destroys the object; a missing or already destroyed one is left alone.</summary>
    public static void destroyObject(GameObject? gameObject)
    {
        if (GameObject.IsAlive(gameObject))
            gameObject!.Destroy();
    }

    /// <summary>
    /// Destroys every child of the object. Each child leaves its parent first, so the child count
    /// is 0 at once and a board rebuilt under the same parent in the same frame finds no old children.
    /// </summary>
    public static void destroyAllChildren(Transform? transform)
    {
        if (transform == null)
            return;
        while (transform.ChildCount > 0)
        {
            Transform child = transform.GetChild(0);
            child.SetParent(null);
            destroyObject(child.GameObject);
        }
    }

    /// <summary>Stores the date as the decimal text of its 64-bit binary form (ticks and kind).</summary>
    public static void saveDate(DateTime date, string key) =>
        PreferenceStores.secure.setString(key, date.ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>The date stored by <see cref="saveDate"/>; the largest date when the entry is missing, empty or not a date.</summary>
    public static DateTime getDate(string key)
    {
        string text = PreferenceStores.secure.getString(key, "");
        if (string.IsNullOrEmpty(text))
            return DateTime.MaxValue;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary))
        {
            try
            {
                return DateTime.FromBinary(binary);
            }
            catch (ArgumentException)
            {
            }
        }
        GameLog.warning($"stored date \"{key}\" is not a date; reading it as never");
        return DateTime.MaxValue;
    }
}
