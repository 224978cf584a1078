using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>Stacks the boxes of its object's children from the top down, one row height apart, in child order.</summary>
public sealed class RowList : Component
{
    public float rowHeight = 24f;

    protected override void LateUpdate()
    {
        Transform list = Transform;
        int placed = 0;
        for (int i = 0; i < list.ChildCount; i++)
        {
            GameObject child = list.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } box)
            {
                box.AnchoredPosition = new Vector2(0f, -placed * rowHeight);
                placed++;
            }
        }
    }
}
