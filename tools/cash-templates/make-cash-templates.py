#!/usr/bin/env python3
"""Writes the cash-out and wallet window templates. Run: make-cash-templates.py content/builtin/ui"""
import os
import sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from template_parts import *

OUT = sys.argv[1] if len(sys.argv) > 1 else "content/builtin/ui"
DIALOG = {"windowType": "Normal", "animType": "Scale", "mask": True}


def header(title, width):
    """The coloured ribbon across a panel's top with its title."""
    return node("imgHead", rect((0.5, 1), pos=(0, -12), size=(width - 24, 72), pivot=(0.5, 1)),
                [img("ui/common/button", ORANGE)], [label(title, 32)])


def panel(name, size, title, children, colour=CREAM, pos=(0, 0)):
    return node(name, rect(pos=pos, size=size), [img("ui/common/panel", colour, raycast=True)],
                [header(title, size[0])] + children)


# ---------------------------------------------------------------- the cash shop
def offer(kind, card, price_colour):
    name = "btnExchangeItem_" + kind
    return node(name, rect(size=(152, 226)), [img("ui/common/panel", WHITE)], [
        node("imgCard", rect((0.5, 1), pos=(0, -8), size=(138, 84), pivot=(0.5, 1)), [img(PACK + card)]),
        node("txtPrice", rect((0.5, 1), pos=(2, -36), size=(120, 40), pivot=(0.5, 1)), [text("$0", 24, price_colour, True, "MiddleRight")]),
        node("imgNewbeeTag", rect((0, 1), pos=(-6, 6), size=(96, 30), pivot=(0, 1)), [img("ui/common/button", RED)],
             [label("新手 NEW", 16)]),
        node("txtRemain", rect((0.5, 1), pos=(0, -98), size=(140, 30), pivot=(0.5, 1)), [text("Left: 0", 20, MUTED)]),
        node("btnExchange", rect((0.5, 0), pos=(0, 12), size=(132, 52), pivot=(0.5, 0)),
             [img("ui/common/button", GREEN, raycast=True), button(name + "/btnExchange")], [
                 node("imgCash", rect((0, 0.5), pos=(14, 0), size=(34, 34), pivot=(0, 0.5)), [img(PACK + "coin")],
                      [node("txtCash", rect((1, 0.5), pos=(6, 0), size=(80, 40), pivot=(0, 0.5)), [text("0", 26, WHITE, True, "MiddleLeft")])]),
                 node("imgSoldOut", rect((0, 0), (1, 1), size=(0, 0)), [img("ui/common/button", GREY)],
                      [node("txtSoldOut", STRETCH, [text("Sold out", 22, WHITE, True)])], active=False),
             ]),
    ])


def shelf(name, title, colour):
    grid = comp("GridLayoutGroup", CellSize=[152, 226], Spacing=[10, 12])
    return node(name, rect(size=(1000, 320)), [
        comp("VerticalLayoutGroup", Padding={"Left": 18, "Right": 18, "Top": 62, "Bottom": 18}, ChildAlignment="UpperLeft",
             ChildControlWidth=True, ChildControlHeight=True, ChildForceExpandWidth=True, ChildForceExpandHeight=False),
        comp("ContentSizeFitter", VerticalFit="PreferredSize")], [
        node("imgBg", STRETCH, [img("ui/common/panel", colour), comp("LayoutElement", IgnoreLayout=True)], [
            node("imgBar", rect((0, 1), pos=(18, -14), size=(8, 34), pivot=(0, 1)), [img(None, ORANGE)]),
            node("txtTitle", rect((0, 1), (1, 1), pos=(36, -10), size=(-60, 42), pivot=(0, 1)), [text(title, 28, INK, True, "MiddleLeft")]),
        ]),
        node("grid", rect(size=(962, 226)), [grid]),
    ], active=True)


def cash_shop():
    offers = [offer("Amazon", "card_01", WHITE), offer("Google", "card_02", [0.16, 0.16, 0.16, 1]),
              offer("Paypal", "card_03", [0.16, 0.16, 0.16, 1]), offer("Steam", "card_04", WHITE),
              offer("Starbucks", "card_05", WHITE)]
    # The shop takes the whole window but a margin; its shelves wrap their offers to the width they get.
    children = [
        node("imgPanel", rect((0, 0), (1, 1), size=(-40, -40)), [img("ui/common/panel", [0.97, 0.94, 0.88, 1], raycast=True)]),
        node("imgTitle", rect((0, 1), (1, 1), pos=(0, -32), size=(-64, 80), pivot=(0.5, 1)), [img("ui/common/button", ORANGE)], [
            label("提现商城 Cash Shop", 34),
            close_button("imgTitle/btnClose", (-14, -12)),
            pill("btnStatus", "imgTitle/btnStatus", (100, 0), (160, 52), BLUE, "History", caption_size=22, amin=(0, 0.5)),
        ]),
        node("imgAccount", rect((0, 1), pos=(44, -124), size=(360, 56), pivot=(0, 1)), [img("ui/common/button", [0.24, 0.2, 0.32, 1])], [
            node("imgCoin", rect((0, 0.5), pos=(10, 0), size=(40, 40), pivot=(0, 0.5)), [img(PACK + "coin")]),
            node("txtCash", rect((0, 0), (1, 1), pos=(28, 0), size=(-76, 0)), [text("Cash Remain:0", 26, GOLD, True, "MiddleLeft")]),
        ]),
        vscroll("scrList", "scrList", (0, -70), (-80, -230), spacing=16, padding={"Left": 20, "Right": 20, "Top": 4, "Bottom": 12},
                amin=(0, 0), amax=(1, 1)),
        shelf("cashExchangeItem", "", WHITE),
        shelf("cashExchangeItemNew", "Novice benefits (only once)", [1, 0.93, 0.78, 1]),
    ] + offers
    return window("CashExchange", "CashExchange", {"windowType": "Normal", "animType": "ScaleAndAlpha", "mask": True}, children,
                  "The cash shop: the cash balance and the gift card offers on shelves (the shelf and offer templates stay hidden).")


# ---------------------------------------------------------------- redeem
def progress_row():
    return node("taskItem", rect(size=(600, 40)), [img("ui/common/button", [0.93, 0.91, 0.96, 1]), comp("LayoutElement", PreferredHeight=40)], [
        node("txtDesc", rect((0, 0), (1, 1), pos=(-60, 0), size=(-160, 0)), [text("", 22, INK, align="MiddleLeft")]),
        node("txtProg", rect((1, 0.5), pos=(-16, 0), size=(160, 36), pivot=(1, 0.5)), [text("", 22, GREEN, True, "MiddleRight")]),
    ], active=True)


def redeem_buttons():
    return [pill("btnHistory", "bg/btnHistory", (-150, 36), (240, 68), BLUE, "记录 History", amin=(0.5, 0)),
            pill("btnRedeem", "bg/btnRedeem", (150, 36), (240, 68), GREEN, "兑换 Redeem", amin=(0.5, 0)),
            close_button("bg/btnClose")]


def cash_redeem():
    # A shop offer brings no progress lines, so the row area is a thin strip between the note and the buttons.
    bg = panel("bg", (740, 452), "兑换礼品卡 Redeem", [
        node("imgLogo", rect(pos=(0, 24), size=(360, 220)), [img(PACK + "card_01")], [
            node("txtCost", rect((1, 0.5), pos=(-26, -14), size=(220, 76), pivot=(1, 0.5)), [text("$0", 52, WHITE, True, "MiddleRight")])]),
        node("txtTip_newbee", rect(pos=(0, -104), size=(640, 34)), [text("新手福利，每位玩家仅可兑换一次 · New players only, once", 20, RED)]),
        vscroll("scrList", "bg/scrList", (0, -134), (620, 20), spacing=6),
    ] + redeem_buttons())
    return window("CashRedeem", "CashRedeem", DIALOG, [bg, progress_row()],
                  "The redeem window of a gift card offer: the card with its value, the new-player tip, history and redeem.")


def pp_redeem():
    bg = panel("bg", (740, 560), "钱包提现 Wallet Redeem", [
        node("imgPPcard", rect(pos=(0, 92), size=(360, 170)), [img("ui/common/button", GOLD)], [
            node("imgCoin", rect((0, 0.5), pos=(28, 0), size=(76, 76), pivot=(0, 0.5)), [img(PACK + "coin")]),
            node("txtCost", rect((1, 0.5), pos=(-26, 0), size=(230, 80), pivot=(1, 0.5)), [text("0$", 56, [0.36, 0.2, 0.02, 1], True, "MiddleRight")])]),
        node("txtTasks", rect(pos=(0, -14), size=(620, 30)), [text("完成任务即可提现 · Finish the task to cash out", 20, MUTED)]),
        vscroll("scrList", "bg/scrList", (0, -92), (620, 120), spacing=6),
    ] + redeem_buttons())
    return window("PPRedeem", "PPRedeem", DIALOG, [bg, progress_row()],
                  "The wallet redeem window of a task: its reward, its progress lines, history and redeem.")


# ---------------------------------------------------------------- confirmation
def confirm(klass):
    p = "imgBg"
    toggle = node("toggle", rect(pos=(0, -70), size=(600, 44)), [
        img(None, [1, 1, 1, 0.001], raycast=True),
        comp("Toggle", IsOn=False, TargetGraphic=ref(p + "/toggle/Box", "Image"), Graphic=ref(p + "/toggle/Box/Check", "Image"))], [
        node("Box", rect((0, 0.5), pos=(0, 0), size=(36, 36), pivot=(0, 0.5)), [img("ui/common/button", [0.85, 0.83, 0.9, 1], raycast=True)],
             [node("Check", rect(size=(22, 22)), [img("ui/common/button", GREEN)])]),
        node("spTog", rect((0, 0), (1, 1), pos=(24, 0), size=(-48, 0)), [], [
            node("btnLabel", STRETCH, [text("我已阅读并同意 I have read and agree to the Terms of Service", 20, BLUE, align="MiddleLeft", raycast=True),
                                       button(p + "/toggle/spTog/btnLabel", "Text")])]),
    ])
    bg = panel(p, (760, 580), "提现确认 Confirm Cash Out", [
        node("txtAccount", rect(pos=(0, 162), size=(600, 32)), [text("邮箱地址 E-mail address", 22, MUTED, align="MiddleLeft")]),
        field("inAccount", p + "/inAccount", (0, 114), (600, 60), "name@example.com", limit=254),
        node("txtCode", rect(pos=(0, 58), size=(600, 32)), [text("验证码 Verification code", 22, MUTED, align="MiddleLeft")]),
        field("inVerification", p + "/inVerification", (-110, 10), (380, 60), "Code", limit=12),
        pill("btnSend", p + "/btnSend", (196, 10), (200, 60), BLUE, "发送 Send", caption_size=24),
        toggle,
        pill("btnConfirm", p + "/btnConfirm", (0, -164), (300, 70), GREEN, "确认 Confirm", caption_size=28),
        close_button(p + "/btnClose"),
    ])
    return window(klass, klass, DIALOG, [bg],
                  "The confirmation of an exchange: e-mail address, the code mailed to it, the terms, and confirm.")


# ---------------------------------------------------------------- history
def history(klass):
    p = "imgBg"
    row = node("statusItem", rect(size=(660, 52)), [img("ui/common/button", [0.94, 0.92, 0.97, 1]), comp("LayoutElement", PreferredHeight=52)], [
        node("txtTime", rect((0, 0.5), pos=(20, 0), size=(200, 40), pivot=(0, 0.5)), [text("", 22, INK, align="MiddleLeft")]),
        node("txtGift", rect((0.5, 0.5), pos=(-20, 0), size=(160, 40)), [text("", 24, [0.2, 0.5, 0.25, 1], True)]),
        node("txtStatus", rect((1, 0.5), pos=(-56, 0), size=(170, 40), pivot=(1, 0.5)), [text("", 22, INK, align="MiddleRight", raycast=True)], [
            node("imgWhat", rect((1, 0.5), pos=(8, 0), size=(30, 30), pivot=(0, 0.5)), [img("ui/common/button", RED)], [label("?", 22)], active=False)]),
    ])
    heads = node("imgColumns", rect(pos=(0, 172), size=(660, 34)), [], [
        node("txtTime", rect((0, 0.5), pos=(20, 0), size=(200, 34), pivot=(0, 0.5)), [text("日期 Date", 20, MUTED, align="MiddleLeft")]),
        node("txtGift", rect((0.5, 0.5), pos=(-20, 0), size=(160, 34)), [text("金额 Gift", 20, MUTED)]),
        node("txtStatus", rect((1, 0.5), pos=(-56, 0), size=(170, 34), pivot=(1, 0.5)), [text("状态 Status", 20, MUTED, align="MiddleRight")]),
    ])
    bg = panel(p, (760, 580), "兑换记录 History", [
        heads,
        vscroll("scrList", p + "/scrList", (0, -14), (680, 330), spacing=8, padding={"Left": 10, "Right": 10, "Top": 4, "Bottom": 4}, extra=[row]),
        pill("btnOk", p + "/btnOk", (0, 36), (240, 64), GREEN, "确定 OK", amin=(0.5, 0)),
        close_button(p + "/btnClose"),
    ])
    return window(klass, klass, DIALOG, [bg], "The exchange history of one offer or task: date, amount and status of each exchange.")


# ---------------------------------------------------------------- wallet
def pp_main():
    bg = panel("imgBg", (640, 460), "我的钱包 Wallet", [
        node("imgCoin", rect(pos=(0, 72), size=(116, 116)), [img(PACK + "coin")]),
        node("txtPPAmount", rect(pos=(0, -28), size=(400, 60)), [text("", 44, [0.36, 0.2, 0.02, 1], True)]),
        node("txtInfo", rect(pos=(0, -96), size=(560, 66)), [text("完成任务赚取现金，满额即可提现\nFinish tasks to earn cash and withdraw it", 22, MUTED)]),
        pill("btnCollect", "imgBg/btnCollect", (0, 40), (280, 70), GREEN, "领取 Collect", amin=(0.5, 0)),
        close_button("imgBg/btnClose"),
    ])
    return window("PPMain", "PPMain", DIALOG, [bg], "The wallet window: the balance, collect, or close.")


def pp_exchange():
    row = node("btnExchangeItem", rect(size=(720, 76)), [img("ui/common/button", WHITE, raycast=True), button("btnExchangeItem"),
                                                          comp("LayoutElement", PreferredHeight=76)], [
        node("imgCoin", rect((0, 0.5), pos=(18, 0), size=(48, 48), pivot=(0, 0.5)), [img(PACK + "coin")]),
        node("txtName", rect((0, 0.5), pos=(80, 0), size=(400, 40), pivot=(0, 0.5)), [text("任务奖励 Task reward", 24, INK, align="MiddleLeft")]),
        node("txtCost", rect((1, 0.5), pos=(-60, 0), size=(200, 44), pivot=(1, 0.5)), [text("0$", 30, [0.2, 0.5, 0.25, 1], True, "MiddleRight")]),
        node("imgRedTip", rect((1, 1), pos=(-10, -8), size=(24, 24), pivot=(1, 1)), [img(PACK + "red_dot")], active=False),
    ])
    children = [
        node("imgPanel", rect(size=(800, 560)), [img("ui/common/panel", CREAM, raycast=True)], [header("提现任务 Cash Tasks", 800)]),
        node("Image", rect(pos=(0, 166), size=(420, 60)), [img("ui/common/button", [0.24, 0.2, 0.32, 1])], [
            node("imgCoin", rect((0, 0.5), pos=(12, 0), size=(42, 42), pivot=(0, 0.5)), [img(PACK + "coin")]),
            node("txtPPAmount", rect((0, 0), (1, 1), pos=(28, 0), size=(-80, 0)), [text("0$", 30, GOLD, True)])]),
        vscroll("scrList", "scrList", (0, -64), (740, 380), spacing=10, padding={"Left": 10, "Right": 10, "Top": 4, "Bottom": 8}),
        close_button("btnClose", (350, 232), amin=(0.5, 0.5)),
        row,
    ]
    return window("PPExchange", "PPExchange", DIALOG, children, "The task list: the wallet balance and one row per task.")


for comment_root in [cash_shop(), cash_redeem(), confirm("CashConfirm"), history("CashExchangeStatus"),
                     pp_main(), pp_exchange(), pp_redeem(), confirm("PPConfirm"), history("PPExchangeStatus")]:
    comment, root = comment_root
    write(f"{OUT}/Win_{root['name']}.template.json", comment, root)
