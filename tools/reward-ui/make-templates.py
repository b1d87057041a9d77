#!/usr/bin/env python3
"""Writes the reward windows' templates into content/builtin/ui: the window root, the shared close area and mask, the
floating tip, confirmation, wait, collect and task windows, and the first-run hint. Edit here, then run it."""
import json, sys, os
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "../../content/builtin/ui")

def rt(**f):
    return {"type": "RectTransform", "fields": f} if f else {"type": "RectTransform"}

def scaled(t, s=0):
    t = dict(t); t["localScale"] = [s, s, 1]; return t

def stretch(**extra):
    d = {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0]}
    d.update(extra); return rt(**d)

def centered(w, h, x=0, y=0, **extra):
    d = {"AnchorMin": [0.5, 0.5], "AnchorMax": [0.5, 0.5], "SizeDelta": [w, h], "AnchoredPosition": [x, y]}
    d.update(extra); return rt(**d)

def node(name, transform, components=(), children=(), active=None):
    n = {"name": name, "transform": transform}
    if active is not None: n["active"] = active
    if components: n["components"] = list(components)
    if children: n["children"] = list(children)
    return n

def image(color, sprite=None, raycast=True, **extra):
    f = {"Color": color}
    if sprite: f["Sprite"] = {"asset": sprite}
    if not raycast: f["RaycastTarget"] = False
    f.update(extra)
    return {"type": "Image", "fields": f}

def text(value, size, color, align="MiddleCenter", bold=False, rich=False, **extra):
    f = {"Value": value, "FontSize": size, "Alignment": align, "Color": color, "RaycastTarget": False}
    if bold: f["FontStyle"] = "Bold"
    if not rich: f["SupportRichText"] = False
    f.update(extra)
    return {"type": "Text", "fields": f}

def button(path):
    return {"type": "Button", "fields": {"TargetGraphic": {"ref": path, "component": "Image"}}}

def info(**f):
    return {"type": "WindowInfo", "fields": f}

def write(name, comment, tree):
    path = os.path.join(OUT, name + ".template.json")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as fh:
        fh.write("// " + comment + "\n")
        import re
        out = json.dumps(tree, ensure_ascii=False, indent=2)
        out = re.sub(r"\[\s*([-0-9.,\s]+?)\s*\]", lambda m: "[" + ", ".join(x.strip() for x in m.group(1).split(",")) + "]", out)
        fh.write(out)
        fh.write("\n")

INK = [0.12, 0.13, 0.2, 1]
SUB = [0.36, 0.39, 0.5, 1]
PANEL = [0.97, 0.97, 0.99, 1]
ORANGE = [1, 0.62, 0.22, 1]
GREEN = [0.22, 0.72, 0.42, 1]

def canvas(name, order):
    return node(name, rt(), [
        {"type": "Canvas", "fields": {"RenderMode": "ScreenSpaceOverlay", "SortingOrder": order}},
        {"type": "CanvasScaler", "fields": {"ScaleMode": "ScaleWithScreenSize", "ReferenceResolution": [1280, 720], "MatchWidthOrHeight": 0.5}},
    ])

write("UIRootTwoD", "The reward windows' root: one canvas per window kind, stacked Normal < Modal < Tips < System, all below the desktop's ad and system sheets.",
  node("UIRootTwoD", {}, [{"type": "UIRootTwoD", "fields": {
      "normalCanvas": {"ref": "Normal", "component": "Canvas"},
      "modalCanvas": {"ref": "Modal", "component": "Canvas"},
      "tipCanvas": {"ref": "Tips", "component": "Canvas"},
      "systemCanvas": {"ref": "System", "component": "Canvas"}}}],
    [canvas("Normal", 100), canvas("Modal", 200), canvas("Tips", 300), canvas("System", 400)]))

write("Prefab/WindowClose", "The area behind a window's content that closes the window when clicked.",
  node("WindowClose", stretch(), [image([0, 0, 0, 0]), {"type": "Button", "fields": {"Transition": "None"}}]))

write("Prefab/WindowMask", "The dark mask behind a window; it also keeps clicks from the screens below.",
  node("WindowMask", stretch(), [image([0.02, 0.03, 0.08, 0.62])]))

write("Win_FloatTip", "A short floating message: it pops, waits, floats up and goes.",
  node("FloatTip", stretch(), [info(windowType="Tips"), {"type": "FloatTip"}], [
    node("bg", centered(680, 76), [image([0.07, 0.08, 0.13, 0.9], "ui/common/button", raycast=False)], [
      node("txtTip", stretch(SizeDelta=[-48, -12]), [text("", 26, [1, 1, 1, 1])])])]))

write("Win_Confirm", "A message with an OK button.",
  node("Confirm", scaled(stretch()), [info(windowType="Modal", animType="ScaleAndAlpha", mask=True), {"type": "CanvasGroup", "fields": {"Alpha": 0}}, {"type": "Confirm"}], [
    node("imgBg", centered(640, 440), [image(PANEL, "ui/common/panel")], [
      node("txtTitle", rt(AnchorMin=[0, 1], AnchorMax=[1, 1], Pivot=[0.5, 1], AnchoredPosition=[0, -24], SizeDelta=[-48, 40]),
           [text("提示 Notice", 30, INK, bold=True)]),
      # Six lines: the cash-out notices run to two paragraphs.
      node("imgTipBg", rt(AnchorMin=[0, 1], AnchorMax=[1, 1], Pivot=[0.5, 1], AnchoredPosition=[0, -80], SizeDelta=[-64, 236]),
           [image([0.9, 0.91, 0.95, 1], "ui/common/button", raycast=False)], [
        node("txtTip", stretch(SizeDelta=[-40, -20]), [text("", 26, INK, rich=True)])]),
      node("btnOk", rt(AnchorMin=[0.5, 0], AnchorMax=[0.5, 0], Pivot=[0.5, 0], AnchoredPosition=[0, 28], SizeDelta=[240, 64]),
           [image(ORANGE, "ui/common/button"), button("imgBg/btnOk")], [
        node("txtBtn", stretch(), [text("确定 OK", 26, [0.18, 0.08, 0.02, 1], bold=True)])])])],
  ))

write("Win_Loading", "The wait for an answer: it blocks clicks at once and shows its mask only when the answer is slow.",
  node("Loading", stretch(), [info(windowType="System"), image([0, 0, 0, 0]), {"type": "Loading"}], [
    node("bgMask", stretch(), [image([0.02, 0.03, 0.08, 0.55])], [
      node("imgSpin", centered(72, 72, 0, 24), [image([1, 0.78, 0.35, 1], "ui/common/ring", raycast=False)]),
      node("txtLoading", centered(400, 40, 0, -44), [text("加载中… Loading", 24, [1, 1, 1, 0.92])])])]))

GOLD = [1, 0.78, 0.3, 1]
def top(w, h, y, **extra):
    d = {"AnchorMin": [0.5, 1], "AnchorMax": [0.5, 1], "Pivot": [0.5, 1], "SizeDelta": [w, h], "AnchoredPosition": [0, y]}
    d.update(extra); return rt(**d)

write("Win_RewardCollect", "The reward for watching an ad: the amount, Collect (watch the ad) and the close cross.",
  node("RewardCollect", scaled(stretch()), [info(windowType="Modal", animType="ScaleAndAlpha", mask=True),
       {"type": "CanvasGroup", "fields": {"Alpha": 0}}, {"type": "RewardCollect"}], [
    node("imgBg", centered(560, 460), [image(PANEL, "ui/common/panel")], [
      node("imgRibbon", top(560, 76, 0), [image([0.98, 0.55, 0.2, 1], "ui/common/button", raycast=False)], [
        node("txtTitle", stretch(), [text("恭喜获得 Reward!", 32, [1, 1, 1, 1], bold=True)])]),
      node("imgGlow", centered(260, 260, 0, 66), [image([1, 0.86, 0.4, 0.55], "ui/reward/glow", raycast=False)]),
      node("imgCoin", centered(112, 112, 0, 68), [image([0.2, 0.68, 0.36, 1], "ui/reward/disc", raycast=False)], [
        node("imgInner", centered(88, 88), [image([0.3, 0.82, 0.46, 1], "ui/reward/disc", raycast=False)]),
        node("txtSign", stretch(), [text("$", 60, [1, 1, 1, 1], bold=True)])]),
      node("txtAmount", centered(400, 80, 0, -22), [text("0$", 52, [0.13, 0.55, 0.28, 1], bold=True)]),
      node("txtHint", centered(480, 32, 0, -78), [text("观看视频即可领取 Watch a video to collect", 22, SUB)]),
      node("btnCollect", rt(AnchorMin=[0.5, 0], AnchorMax=[0.5, 0], Pivot=[0.5, 0], AnchoredPosition=[0, 30], SizeDelta=[320, 72]),
           [image(GREEN, "ui/common/button"), button("imgBg/btnCollect")], [
        node("txtBtn", stretch(), [text("▶ 领取 Collect", 30, [1, 1, 1, 1], bold=True)])]),
      node("btnClose", rt(AnchorMin=[1, 1], AnchorMax=[1, 1], Pivot=[0.5, 0.5], AnchoredPosition=[-8, 8], SizeDelta=[60, 60]),
           [image([0.2, 0.22, 0.3, 1], "ui/reward/disc"), button("imgBg/btnClose")], [
        node("txtX", stretch(), [text("×", 36, [1, 1, 1, 1], bold=True)])])])]))

write("HollowMaskHint", "A first-run hint: the screen darkened but for a round hole over the control it points at, and what to do there. Clicks pass through; the first one ends the hint.",
  node("HollowMaskHint", rt(), [
      {"type": "Canvas", "fields": {"RenderMode": "ScreenSpaceOverlay", "SortingOrder": 60}},
      {"type": "CanvasScaler", "fields": {"ScaleMode": "ScaleWithScreenSize", "ReferenceResolution": [1280, 720], "MatchWidthOrHeight": 0.5}}], [
    node("Overlay", stretch(), [image([0.01, 0.02, 0.06, 0.74], raycast=False), {"type": "HollowMask"}]),
    node("Bubble", centered(600, 132), [image([1, 0.97, 0.9, 1], "ui/common/panel", raycast=False)], [
      node("txtTip", stretch(SizeDelta=[-40, -48], AnchoredPosition=[0, 14]), [text("", 23, INK, bold=True)]),
      node("txtContinue", rt(AnchorMin=[0, 0], AnchorMax=[1, 0], Pivot=[0.5, 0], AnchoredPosition=[0, 10], SizeDelta=[-36, 26]),
           [text("点击任意处继续  Tap anywhere to continue", 18, SUB)])])]))

def row_node():
    return node("tmplItem", rt(AnchorMin=[0.5, 1], AnchorMax=[0.5, 1], Pivot=[0.5, 1], SizeDelta=[480, 64]), [
        {"type": "LayoutElement", "fields": {"PreferredHeight": 64, "PreferredWidth": 480}}], [
      node("txtDesc", rt(AnchorMin=[0, 1], AnchorMax=[0.62, 1], Pivot=[0, 1], AnchoredPosition=[0, -2], SizeDelta=[0, 32]), [text("", 22, INK, align="MiddleLeft")]),
      node("txtProg", rt(AnchorMin=[0.62, 1], AnchorMax=[1, 1], Pivot=[1, 1], AnchoredPosition=[0, -2], SizeDelta=[0, 32]), [text("", 22, INK, align="MiddleRight", bold=True)]),
      node("imgBg", rt(AnchorMin=[0, 0], AnchorMax=[1, 0], Pivot=[0.5, 0], AnchoredPosition=[0, 8], SizeDelta=[0, 14]), [image([0.85, 0.87, 0.92, 1], "ui/common/bar", raycast=False)], [
        node("imgProg", stretch(), [image([0.3, 0.78, 0.45, 1], "ui/common/bar", raycast=False, Type="Filled", FillMethod="Horizontal")])])], active=False)

write("Win_RewardTask", "One reward task: its reward, its progress lines with bars, and the way on to its history and its confirmation.",
  node("RewardTask", scaled(stretch()), [info(windowType="Normal", animType="ScaleAndAlpha", mask=True),
       {"type": "CanvasGroup", "fields": {"Alpha": 0}},
       {"type": "RewardTask", "fields": {
          "txtRewardAmount": {"ref": "imgBg/imgReward/txtRewardAmount", "component": "Text"},
          "btnHistory": {"ref": "imgBg/btnHistory", "component": "Button"},
          "btnRedeem": {"ref": "imgBg/btnRedeem", "component": "Button"},
          "btnClose": {"ref": "imgBg/btnClose", "component": "Button"},
          "tmplItem": {"ref": "imgBg/tmplItem"},
          "itemLayout": {"ref": "imgBg/itemLayout"}}}], [
    node("imgBg", centered(580, 520), [image(PANEL, "ui/common/panel")], [
      node("imgRibbon", top(580, 76, 0), [image([0.35, 0.55, 0.95, 1], "ui/common/button", raycast=False)], [
        node("txtTitle", stretch(), [text("任务奖励 Task Reward", 30, [1, 1, 1, 1], bold=True)])]),
      node("imgReward", top(320, 72, -92), [image([0.9, 0.95, 0.9, 1], "ui/common/button", raycast=False)], [
        node("imgCoin", rt(AnchorMin=[0, 0.5], AnchorMax=[0, 0.5], AnchoredPosition=[44, 0], SizeDelta=[48, 48]), [image([0.22, 0.7, 0.38, 1], "ui/reward/disc", raycast=False)], [
          node("txtSign", stretch(), [text("$", 30, [1, 1, 1, 1], bold=True)])]),
        node("txtRewardAmount", rt(AnchorMin=[0, 0], AnchorMax=[1, 1], SizeDelta=[-96, 0], AnchoredPosition=[36, 0]), [text("0$", 40, [0.13, 0.55, 0.28, 1], bold=True)])]),
      row_node(),
      node("itemLayout", top(480, 200, -184), [
        {"type": "VerticalLayoutGroup", "fields": {"Spacing": 8, "ChildAlignment": "UpperCenter", "ChildControlWidth": True, "ChildControlHeight": True, "ChildForceExpandWidth": True, "ChildForceExpandHeight": False}}]),
      node("btnHistory", rt(AnchorMin=[0.5, 0], AnchorMax=[0.5, 0], Pivot=[0.5, 0], AnchoredPosition=[-125, 32], SizeDelta=[220, 68]),
           [image([0.82, 0.84, 0.9, 1], "ui/common/button"), button("imgBg/btnHistory")], [
        node("txtBtn", stretch(), [text("记录 History", 26, [0.25, 0.27, 0.35, 1], bold=True)])]),
      node("btnRedeem", rt(AnchorMin=[0.5, 0], AnchorMax=[0.5, 0], Pivot=[0.5, 0], AnchoredPosition=[125, 32], SizeDelta=[220, 68]),
           [image(GREEN, "ui/common/button"), button("imgBg/btnRedeem")], [
        node("txtBtn", stretch(), [text("兑换 Redeem", 26, [1, 1, 1, 1], bold=True)])]),
      node("btnClose", rt(AnchorMin=[1, 1], AnchorMax=[1, 1], Pivot=[0.5, 0.5], AnchoredPosition=[-8, 8], SizeDelta=[60, 60]),
           [image([0.2, 0.22, 0.3, 1], "ui/reward/disc"), button("imgBg/btnClose")], [
        node("txtX", stretch(), [text("×", 36, [1, 1, 1, 1], bold=True)])])])]))
