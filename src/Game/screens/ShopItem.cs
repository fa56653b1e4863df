using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// One food in the shop: its icon when unlocked or in progress, a lock while locked, and n/10 with a bar while it
/// is the food being unlocked (its toggle on). Cloned once per food by its <see cref="ShopPage"/>.
/// </summary>
public sealed class ShopItem : Behaviour
{
    public const string IconPath = "Icon/{0}";

    /// <summary>The food key ("type,id"); set when the item is cloned.</summary>
    public string itemId = "";
    public SceneObject? icon;
    public SceneObject? lockMark;
    public SceneObject? progressItem;
    public Text? progressText;
    public Image? bar;

    /// <summary>The item's toggle (on its own object): on while the food is in progress.</summary>
    public Toggle? Toggle => GetComponent<Toggle>();

    public void SetIcon(string name)
    {
        var image = icon?.GetComponent<Image>();
        if (image is null) return;
        image.Sprite = Player.Current.Resources.Load<Sprite>(string.Format(CultureInfo.InvariantCulture, IconPath, name));
    }

    public void SetUnlock(bool unlock)
    {
        icon?.SetActive(unlock);
        lockMark?.SetActive(!unlock);
    }

    /// <summary>
    /// With <paramref name="total"/> above 0: shows "progress/total" and the bar, switches the toggle on and leaves
    /// room under the icon; otherwise hides the progress and switches the toggle off.
    /// </summary>
    public void SetProgress(int total, int progress)
    {
        var rect = icon?.Transform as RectTransform;
        if (total <= 0)
        {
            progressItem?.SetActive(false);
            Toggle?.SetIsOnWithoutNotify(false);
            if (rect is not null)
            {
                rect.OffsetMax = new Vector2(-20, -20);
                rect.OffsetMin = new Vector2(20, 20);
            }
            return;
        }
        progressItem?.SetActive(true);
        Toggle?.SetIsOnWithoutNotify(true);
        if (progressText is not null)
            progressText.Value = progress.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        if (bar is not null) bar.FillAmount = (float)progress / total;
        if (rect is not null)
        {
            rect.OffsetMax = new Vector2(-20, -5);
            rect.OffsetMin = new Vector2(20, 40);
        }
    }
}
