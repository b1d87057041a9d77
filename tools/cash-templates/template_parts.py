"""Helpers that write template JSON compactly (one line per transform and component)."""
import json

WHITE = [1, 1, 1, 1]
INK = [0.16, 0.13, 0.2, 1]
MUTED = [0.45, 0.42, 0.52, 1]
CREAM = [1, 0.976, 0.93, 1]
ORANGE = [1, 0.58, 0.2, 1]
GREEN = [0.2, 0.72, 0.4, 1]
BLUE = [0.27, 0.55, 0.95, 1]
RED = [0.9, 0.24, 0.2, 1]
GREY = [0.62, 0.62, 0.66, 1]
GOLD = [1, 0.8, 0.3, 1]
PACK = "Atlas/UI/CashExchange/"


def rect(amin=(0.5, 0.5), amax=None, pos=(0, 0), size=(100, 100), pivot=None):
    f = {"AnchorMin": list(amin), "AnchorMax": list(amax or amin)}
    if pivot is not None:
        f["Pivot"] = list(pivot)
    if tuple(pos) != (0, 0):
        f["AnchoredPosition"] = list(pos)
    f["SizeDelta"] = list(size)
    return {"type": "RectTransform", "fields": f}


STRETCH = rect((0, 0), (1, 1), size=(0, 0))


def node(name, transform=None, comps=(), children=(), active=True):
    n = {"name": name}
    if not active:
        n["active"] = False
    n["transform"] = transform or {"type": "RectTransform"}
    if comps:
        n["components"] = list(comps)
    if children:
        n["children"] = list(children)
    return n


def img(sprite=None, color=WHITE, raycast=False, **extra):
    f = {}
    if sprite:
        f["Sprite"] = {"asset": sprite}
    f["Color"] = color
    if not raycast:
        f["RaycastTarget"] = False
    f.update(extra)
    return {"type": "Image", "fields": f}


def text(value, size=24, color=INK, bold=False, align="MiddleCenter", rich=False, raycast=False):
    f = {"Value": value, "FontSize": size}
    if bold:
        f["FontStyle"] = "Bold"
    f["Alignment"] = align
    f["Color"] = color
    if not rich:
        f["SupportRichText"] = False
    if not raycast:
        f["RaycastTarget"] = False
    return {"type": "Text", "fields": f}


def comp(kind, **fields):
    return {"type": kind, "fields": fields} if fields else {"type": kind}


def ref(path, component):
    return {"ref": path, "component": component}


def button(path, graphic="Image", **extra):
    return comp("Button", TargetGraphic=ref(path, graphic), **extra)


def label(value, size=26, color=WHITE, bold=True, name="Label"):
    return node(name, STRETCH, [text(value, size, color, bold)])


def pill(name, path, pos, size, colour, caption, caption_colour=WHITE, caption_size=26, amin=(0.5, 0.5), extra=()):
    return node(name, rect(amin, pos=pos, size=size),
                [img("ui/common/button", colour, raycast=True), button(path)],
                [label(caption, caption_size, caption_colour)] + list(extra))


def close_button(path, pos=(-22, -20), amin=(1, 1)):
    """A red close button with a white cross, on the right end of the header ribbon by default."""
    return node(path.split("/")[-1], rect(amin, pos=pos, size=(56, 56), pivot=(1, 1) if amin == (1, 1) else None),
                [img("ui/common/button", RED, raycast=True), button(path)],
                [label("X", 30)])


def field(name, path, pos, size, placeholder, limit=0):
    f = {"TargetGraphic": ref(path, "Image"), "TextComponent": ref(path + "/Text", "Text"),
         "Placeholder": ref(path + "/Placeholder", "Text"), "CaretColor": INK}
    if limit:
        f["CharacterLimit"] = limit
    return node(name, rect(pos=pos, size=size),
                [img("ui/common/button", [0.93, 0.92, 0.96, 1], raycast=True), {"type": "InputField", "fields": f}],
                [node("Placeholder", rect((0, 0), (1, 1), size=(-36, 0)), [text(placeholder, 24, MUTED, align="MiddleLeft")]),
                 node("Text", rect((0, 0), (1, 1), size=(-36, 0)), [text("", 24, INK, align="MiddleLeft")])])


def vscroll(name, path, pos, size, spacing=10, padding=None, amin=(0.5, 0.5), amax=None, extra=()):
    """A vertical scroll view: name/Viewport/Content, the content laid out top down and sized to its rows."""
    content = [comp("VerticalLayoutGroup", Spacing=spacing, ChildAlignment="UpperCenter", ChildControlWidth=True,
                    ChildControlHeight=True, ChildForceExpandWidth=True, ChildForceExpandHeight=False,
                    **({"Padding": padding} if padding else {})),
               comp("ContentSizeFitter", VerticalFit="PreferredSize")]
    return node(name, rect(amin, amax, pos=pos, size=size),
                [img(None, [0, 0, 0, 0.001], raycast=True),
                 comp("ScrollRect", Content=ref(path + "/Viewport/Content", "RectTransform"),
                      Viewport=ref(path + "/Viewport", "RectTransform"), Horizontal=False, MovementType="Clamped")],
                [node("Viewport", STRETCH, [img(None, WHITE, raycast=True), comp("Mask", ShowMaskGraphic=False)],
                      [node("Content", rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0)), content)])] + list(extra))


def window(name, klass, info, children, comment):
    comps = [comp("WindowInfo", **info), comp(klass)]
    transform = dict(STRETCH)
    if info.get("animType") in ("Scale", "ScaleAndAlpha"):
        # the open tween starts from what the last close left: the first open grows like the later ones
        transform["localScale"] = [0, 0, 1]
    if info.get("animType") == "ScaleAndAlpha":
        comps.append(comp("CanvasGroup", Alpha=0))
    root = node(name, transform, comps, children)
    return comment, root


def write(path, comment, root):
    with open(path, "w", encoding="utf-8") as out:
        out.write("// " + comment + "\n")
        out.write(dump(root, 0))
        out.write("\n")


def dump(n, depth):
    pad = "  " * depth
    inner = "  " * (depth + 1)
    parts = [f'{inner}"name": {json.dumps(n["name"], ensure_ascii=False)}']
    if "active" in n:
        parts.append(f'{inner}"active": false')
    parts.append(f'{inner}"transform": {one(n["transform"])}')
    if "components" in n:
        comps = n["components"]
        if len(comps) == 1:
            parts.append(f'{inner}"components": [ {one(comps[0])} ]')
        else:
            lines = (",\n").join(f"{inner}  {one(c)}" for c in comps)
            parts.append(f'{inner}"components": [\n{lines}\n{inner}]')
    if "children" in n:
        kids = (",\n").join(dump(c, depth + 2) for c in n["children"])
        parts.append(f'{inner}"children": [\n{kids}\n{inner}]')
    return pad + "{\n" + ",\n".join(parts) + "\n" + pad + "}"


def one(value):
    return json.dumps(value, ensure_ascii=False, separators=(", ", ": ")).replace("{", "{ ").replace("}", " }").replace("{  }", "{}")
