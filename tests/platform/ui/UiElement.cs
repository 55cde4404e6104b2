using System.Numerics;

namespace Tests.Platform.UI;

static class UiElement
{
    /// <summary>A new UI object under <paramref name="parent"/>, <paramref name="size"/> bigger than its anchors' span.</summary>
    public static RectTransform Under(Transform parent, string name, Vector2 size = default)
    {
        var obj = new SceneObject(name, ui: true);
        obj.transform.SetParent(parent, worldPositionStays: false);
        obj.rectTransform!.sizeDelta = size;
        return obj.rectTransform;
    }
}
