using Quillbay.Data;

namespace Quillbay.Store;

public sealed partial class Box
{
    /// <summary>How long an item takes to glide back into the carton.</summary>
    public const float PRODUCT_MOVE_DURATION = 0.3f;

    /// <summary>Opens the lid and lays out the items; ignored while the lid moves or when it is open.</summary>
    public void Open()
    {
        if (inAnimation || lidOpen) return;
        inAnimation = true;
        lidOpen = true;
        boxData.isOpen = true;
        CreateItems();
        boxAnimation.Play(OPEN_CLIP);
        Game.Tweens.DelayedCall(openAnimationLength, endOpenAnimation).SetTarget(Transform);
    }

    /// <summary>Closes the lid; the items go back to their pool when it has shut. Ignored while the lid moves.</summary>
    public void Close()
    {
        if (inAnimation || !lidOpen) return;
        inAnimation = true;
        lidOpen = false;
        boxData.isOpen = false;
        boxAnimation.Play(CLOSE_CLIP);
        Game.Tweens.DelayedCall(closeAnimationLength, endCloseAnimation).SetTarget(Transform);
    }

    /// <summary>An item comes back from a shelf into the open carton, gliding to the next place of the layout.</summary>
    public void AddProduct(Product item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (boxData.productID == -1) boxData.productID = item.ProductSO.ID;
        var layout = item.ProductSO.gridLayoutInBox;
        item.Transform.SetParent(productAreaTransform, worldPositionStays: true);
        Game.Tweens.KillTweensOf(item.Transform);
        Game.Require<AnimationUtility>().ArcMove(item.Transform, layout.GetPositionFromIndex(boxData.productCount),
            MathUtil.Euler(layout.productRotation), Vector3.One * layout.scaleMultiplier, PRODUCT_MOVE_DURATION);
        boxData.productCount++;
        (productList ??= new List<Product>()).Add(item);
        currentStorageSlot?.UpdateProductCount();
    }

    /// <summary>
    /// Hands out the last item; none when the carton is empty or closed (a closed carton's items are not
    /// out, and its count never runs ahead of them). The last one leaves a plain empty carton of its size.
    /// </summary>
    public Product? RemoveProduct()
    {
        if (boxData.productCount == 0 || productList is not { Count: > 0 }) return null;
        var item = productList[^1];
        productList.RemoveAt(productList.Count - 1);
        boxData.productCount--;
        if (boxData.productCount == 0) boxData.productID = -1;
        currentStorageSlot?.UpdateProductCount();
        return item;
    }

    public bool IsEmpty() => boxData.productCount == 0;

    public bool IsFull() => boxData.productID != -1 && boxData.Product is { } p && boxData.productCount >= p.gridLayoutInBox.productCount;

    public int GetProductCount() => boxData.productCount;

    /// <summary>The items inside while the carton is open (empty while it is closed).</summary>
    public IReadOnlyList<Product> GetProductList() => productList ?? (IReadOnlyList<Product>)Array.Empty<Product>();

    private void CreateItems()
    {
        productList = new List<Product>(boxData.productCount);
        if (boxData.Product is not { } product) return;
        var template = Game.Templates.Get(product.product);
        var layout = product.gridLayoutInBox;
        var rotation = MathUtil.Euler(layout.productRotation);
        var scale = Vector3.One * layout.scaleMultiplier;
        for (int i = 0; i < boxData.productCount; i++)
        {
            var go = Game.Pools.Take(template, productAreaTransform);
            var item = go.GetComponent<Product>() ?? throw new InvalidOperationException($"The template '{product.product}' has no {nameof(Store.Product)}.");
            item.StopInteraction();
            go.Transform.SetLocalPositionAndRotation(layout.GetPositionFromIndex(i), rotation);
            go.Transform.LocalScale = scale;
            productList.Add(item);
        }
    }

    private void ReturnItems()
    {
        if (productList == null) return;
        foreach (var item in productList)
            if (!item.IsDestroyed && item.Transform.IsChildOf(productAreaTransform)) Game.Pools.Return(item.GameObject);
        productList = null;
    }
}
