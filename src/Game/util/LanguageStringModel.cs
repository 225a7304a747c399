using Slingshot.Game.Core;

namespace Slingshot.Game.Util;

/// <summary>A text in one language; lists of it are read by <see cref="Support.GetTranslation"/>.</summary>
public class LanguageStringModel
{
    public Enums.Languages Language;
    public string Name = "";
}
