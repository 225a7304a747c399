using System.Globalization;
using System.Net.NetworkInformation;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;

namespace Slingshot.Game.Util;

/// <summary>Stateless helpers shared by every subsystem; only <see cref="Random"/> can be changed.</summary>
public static partial class Support
{
    /// <summary>Degrees per radian, the float nearest to 180/π.</summary>
    public const float OneRadiansDegreeAmount = 57.29578f;

    /// <summary>The one text form of a date and time, read and written under the current culture.</summary>
    public const string TimeFormat = "dd-MM-yyyy H:mm:ss";

    /// <summary>The label's text becomes <paramref name="value"/>; a missing label is ignored.</summary>
    public static void DisplayText(TextLabel? text, string value)
    {
        if (text is not null)
            text.Text = value;
    }

    /// <summary>Each object of the list, in order, made active or inactive; a missing or empty list does nothing.</summary>
    public static void SetActivationOfObjects(List<SceneObject>? objects, bool activation)
    {
        if (objects is null)
            return;
        foreach (SceneObject obj in objects)
            obj.SetActive(activation);
    }

    /// <summary>The object made active or inactive; a missing object is ignored.</summary>
    public static void SetActivationOfObjects(SceneObject? obj, bool activation) => obj?.SetActive(activation);

    /// <summary>Each object of the list, in order, put under <paramref name="parent"/> keeping its world pose; a missing or empty list does nothing.</summary>
    public static void SetObjectsParentsAsGameObject(SceneObject parent, List<SceneObject>? mini)
    {
        if (mini is null)
            return;
        foreach (SceneObject obj in mini)
            obj.SetParent(parent, keepWorld: true);
    }

    /// <summary>1 for true, 0 for false.</summary>
    public static int BoolToInt(bool value) => value ? 1 : 0;

    /// <summary>True only for exactly 1.</summary>
    public static bool IntToBool(int value) => value == 1;

    /// <summary>The platform this build targets: the desktop build answers <see cref="Enums.Platform.PC"/>.</summary>
    public static Enums.Platform GetPlatform() => Enums.Platform.PC;

    public static bool IsPC() => GetPlatform() == Enums.Platform.PC;
    public static bool IsMobile() => GetPlatform() == Enums.Platform.Mobile;
    public static bool IsPs() => GetPlatform() == Enums.Platform.PS;

    /// <summary>
    /// Lower-cases <paramref name="value"/>, then removes every "(", ")", blank and "clone", in that
    /// order. Lower-casing ignores the culture, so object names read the same everywhere.
    /// </summary>
    public static string ClearCloneText(string value) =>
        value.ToLowerInvariant().Replace("(", "").Replace(")", "").Replace(" ", "").Replace("clone", "");

    /// <summary>True unless the name is missing or empty; a name of blanks is valid.</summary>
    public static bool IsNameValid(string? name) => !string.IsNullOrEmpty(name);

    /// <summary>The <see cref="LanguageStringModel.Name"/> of the first entry in <paramref name="language"/>, or "" when there is none.</summary>
    public static string GetTranslation(List<LanguageStringModel> models, Enums.Languages language)
    {
        foreach (LanguageStringModel model in models)
            if (model.Language == language)
                return model.Name;
        return "";
    }

    /// <summary><paramref name="time"/> written in <see cref="TimeFormat"/> under the current culture.</summary>
    public static string TimeToString(DateTime time) => time.ToString(TimeFormat, CultureInfo.CurrentCulture);

    /// <summary>The time in <paramref name="text"/> when it matches <see cref="TimeFormat"/> exactly under the current culture; otherwise null.</summary>
    public static DateTime? StringToTime(string text) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.CurrentCulture, DateTimeStyles.None, out DateTime time) ? time : null;

    /// <summary>True when the system reports any network connection.</summary>
    public static bool IsConnectedToInternet() => NetworkInterface.GetIsNetworkAvailable();
}
