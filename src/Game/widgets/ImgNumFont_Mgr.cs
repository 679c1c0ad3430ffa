using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Widgets;

/// <summary>
/// Draws a short text (usually a number) as a centred row of sprite images: digits from <see cref="numberSprites"/>,
/// other characters from <see cref="stringSprites"/>, with optional icons before and after. Character images are
/// kept in a hidden pool and reused, so changing the text allocates nothing while the pool holds enough.
/// Configure it before attaching: <c>go.AddComponent(new ImgNumFont_Mgr { numberSprites = ..., curText = "0" })</c>.
/// </summary>
public sealed class ImgNumFont_Mgr : Behaviour
{
    /// <summary>Size of a character image when the widget makes its own template.</summary>
    public static readonly Vector2 DefaultCharSize = new(36, 56);

    /// <summary>A sprite for one non-digit character, keyed by that character ("," for instance).</summary>
    public sealed class StringKeyMap
    {
        public string keyString = "";
        public ISprite? valueSprite;
    }

    public HorizontalLayoutGroup? horiLayout;
    /// <summary>The engine's layout group also fits the object to its content; this names that role.</summary>
    public HorizontalLayoutGroup? contentFitter;
    public ISprite?[] numberSprites = Array.Empty<ISprite?>();
    public List<StringKeyMap> stringSprites = new();
    public GameObject? leftIcon, leftIconAddSpace;
    public GameObject? rightIcon, rightIconAddSpace;
    public Color SetColor = Color.White;
    public GameObject? imgTemplate;
    public Transform? Trans_PoolObject;
    public string curText = "";
    public bool isStart;

    /// <summary>The template's size, taken once: the template itself is handed out and narrowed like any image.</summary>
    private Vector2 templateSize = DefaultCharSize;

    /// <summary>How many character images this widget has made (tests and benchmarks read it).</summary>
    public int CreatedImages { get; private set; }

    protected override void Awake()
    {
        if (GetComponent<UIRect>() == null) GameObject.AddComponent<UIRect>();
        if (Trans_PoolObject == null)
        {
            var pool = new GameObject("PoolObject", Transform);
            pool.AddComponent<UIRect>();
            pool.SetActive(false);
            Trans_PoolObject = pool.Transform;
        }
        if (imgTemplate == null)
        {
            imgTemplate = new GameObject("img_char", Trans_PoolObject);
            imgTemplate.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, DefaultCharSize);
            imgTemplate.AddComponent<Image>().RaycastTarget = false;
            CreatedImages++;
        }
        templateSize = imgTemplate.GetComponent<UIRect>()?.SizeDelta ?? DefaultCharSize;
        horiLayout ??= GetComponent<HorizontalLayoutGroup>() ?? GameObject.AddComponent<HorizontalLayoutGroup>();
        // The row is centred and never stretches its children; it takes the size of its content.
        contentFitter ??= horiLayout;
        contentFitter.FitContent = true;
    }

    protected override void Start()
    {
        isStart = true;
        if (!string.IsNullOrEmpty(curText)) SetStringImage(curText);
    }

    public void SetStringImage(string _setText)
    {
        _setText ??= "";
        curText = _setText;
        if (!isStart || Trans_PoolObject == null) return;

        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i);
            var go = child.GameObject;
            if (child == Trans_PoolObject || go == leftIcon || go == leftIconAddSpace) continue;
            if (go == rightIcon || go == rightIconAddSpace) continue; // re-attached last below
            child.SetParent(Trans_PoolObject, keepWorld: false);
        }

        foreach (char c in _setText)
        {
            ISprite? sprite;
            if (c >= '0' && c <= '9')
            {
                int d = c - '0';
                sprite = numberSprites != null && numberSprites.Length > d ? numberSprites[d] : null;
            }
            else sprite = GetStringSpriteFromKey(c.ToString());
            if (sprite == null) continue;

            var img = GetImgObject();
            var image = img.GetComponent<Image>() ?? img.AddComponent<Image>();
            image.Sprite = sprite;
            image.Color = SetColor;
            FitWidth(img, sprite);
            img.Transform.SetParent(Transform, keepWorld: false);
        }

        Attach(rightIconAddSpace);
        Attach(rightIcon);
        horiLayout?.LayoutNow();
    }

    public void SetSpace(int _space)
    {
        if (horiLayout == null) return;
        horiLayout.Spacing = _space;
        horiLayout.LayoutNow();
    }

    /// <summary>Tints every image now in the row, icons included; the next text is drawn in <see cref="SetColor"/> again.</summary>
    public void ChangeColor(Color _setColor)
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var image = Transform.GetChild(i).GameObject.GetComponent<Image>();
            if (image != null) image.Color = _setColor;
        }
    }

    public ISprite? GetStringSpriteFromKey(string _keyString)
    {
        if (string.IsNullOrEmpty(_keyString) || stringSprites == null) return null;
        foreach (var entry in stringSprites)
            if (entry.keyString == _keyString) return entry.valueSprite;
        return null;
    }

    /// <summary>A character image from the pool, or a fresh copy of the template.</summary>
    public GameObject GetImgObject()
    {
        if (Trans_PoolObject != null && Trans_PoolObject.ChildCount > 0) return Trans_PoolObject.GetChild(0).GameObject;
        CreatedImages++;
        return CopyOfTemplate();
    }

    private GameObject CopyOfTemplate()
    {
        var copy = new GameObject(imgTemplate?.Name ?? "img_char", Trans_PoolObject);
        var rect = copy.AddComponent<UIRect>();
        var image = copy.AddComponent<Image>();
        image.RaycastTarget = false;
        var src = imgTemplate?.GetComponent<UIRect>();
        if (src != null)
        {
            rect.AnchorMin = src.AnchorMin;
            rect.AnchorMax = src.AnchorMax;
            rect.Pivot = src.Pivot;
            rect.SizeDelta = templateSize;
            copy.Transform.LocalScale = imgTemplate!.Transform.LocalScale;
        }
        else rect.SizeDelta = DefaultCharSize;
        var srcImage = imgTemplate?.GetComponent<Image>();
        if (srcImage != null)
        {
            image.Shape = srcImage.Shape;
            image.CornerRadius = srcImage.CornerRadius;
            image.RaycastTarget = srcImage.RaycastTarget;
        }
        return copy;
    }

    /// <summary>Narrow glyphs (a comma) take less room than digits; every image keeps the template's height.</summary>
    private void FitWidth(GameObject img, ISprite sprite)
    {
        var rect = img.GetComponent<UIRect>();
        if (rect == null) return;
        rect.SizeDelta = sprite is IAspectSprite a ? new Vector2(templateSize.Y * a.Aspect, templateSize.Y) : templateSize;
    }

    private void Attach(GameObject? icon)
    {
        if (icon == null) return;
        if (icon.Transform.Parent != Transform) icon.Transform.SetParent(Transform, keepWorld: false);
        else icon.Transform.SetAsLastSibling();
    }
}
