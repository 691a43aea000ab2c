using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;

namespace Kestrix;

/// <summary>Builds the label overlay: plain white "+N" labels and gold coin labels, eight of each made up front.
/// Labels live a little over a second and rise slowly enough to be read.</summary>
public static class FlyingLabelsViewPrefab
{
    public static GameObject Build(Transform? aParent)
    {
        var root = ViewKit.Root<FlyingLabelsView>(aParent, 78, out var view);
        view.labelsContainerRef = ViewKit.Group(root.Transform, "Labels", new Vector2(828f, 1792f), Vector3.Zero);
        view.labels = new[]
        {
            new LabelItem { template = Template(root, "DefaultLabel", Palette.White, "+", ""), kind = nameof(LabelKind.Default), quantity = 8 },
            new LabelItem { template = Template(root, "CoinLabel", Palette.GoldLight, "+", ""), kind = nameof(LabelKind.Coin), quantity = 8 },
        };
        return root;
    }

    private static GameObject Template(GameObject aRoot, string aName, Color aColor, string aPrefix, string aPostfix)
    {
        var label = ViewKit.Label(aRoot.Transform, aName, "", 64f, new Vector2(260f, 90f), Vector3.Zero, aColor, 1);
        var flying = label.GameObject.AddComponent<FlyingLabel>();
        flying.initialLifeTime = 1.2f;
        flying.flyingSpeed = 90f;
        flying.prefix = aPrefix;
        flying.postfix = aPostfix;
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
