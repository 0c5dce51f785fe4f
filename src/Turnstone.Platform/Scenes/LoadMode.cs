namespace Turnstone.Platform;

public enum LoadMode
{
    /// <summary>Every loaded scene goes (objects that survive loads stay); the new scene becomes active.</summary>
    Replace,

    /// <summary>The new scene joins the loaded ones.</summary>
    Additive,
}
