// Turns a list of item records into a row (or column) of item widgets inside the loader's widget.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Builds the row as the loader's first child, so the carousel on the same widget finds it; one item per
/// record, in order. <typeparamref name="T"/> is the record, <typeparamref name="U"/> the item widget.
/// </summary>
public class GenericContentLoader<T, U> : Component where U : GenericContentElement
{
    public T[] itemDatas = [];

    /// <summary>Makes one item widget inside the given row.</summary>
    public Func<Transform, U>? itemTemplate;

    public LayoutChooses layoutChooses = LayoutChooses.Horizontal;

    /// <summary>Makes the row container inside the loader; a plain widget when unset.</summary>
    public Func<Transform, GameObject>? rowTemplate;

    public float spacePercantageBetweenElements;
    public RectTransform? content;
    public bool isItInitialized;
    public List<GameObject> itemList = [];

    public virtual void Initialize()
    {
        itemList = [];
        var row = rowTemplate?.Invoke(Transform) ?? GameObject.CreateWidget("Content", Transform);
        row.Transform.SetAsFirstSibling();
        addLayout(row, layoutChooses, spacePercantageBetweenElements);
        for (int i = 0; i < itemDatas.Length; i++)
        {
            if (itemTemplate == null) break;
            var item = itemTemplate(row.Transform);
            item.Transform.LocalScale = Vector3.One;
            item.setUp(this, i, itemDatas[i]);
            itemList.Add(item.GameObject);
        }
        content = row.RectTransform;
        if (content != null)
        {
            content.AnchoredPosition = Vector2.Zero;
            content.LocalScale = Vector3.One; // the canvas already fits the layout to the screen
            content.LocalPosition = content.LocalPosition with { Z = 0f };
        }
        row.GetComponent<LayoutGroup>()?.Apply();
        isItInitialized = true;
    }

    /// <summary>A row or column layout with the given spacing that sizes itself to its items and stretches none of them.</summary>
    public static LayoutGroup addLayout(GameObject container, LayoutChooses layoutChooses, float spacing)
    {
        LayoutGroup layout = layoutChooses == LayoutChooses.Horizontal
            ? container.GetComponent<HorizontalLayoutGroup>() ?? container.AddComponent<HorizontalLayoutGroup>()
            : container.GetComponent<VerticalLayoutGroup>() ?? container.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.FitContent = true;
        return layout;
    }
}
