#!/usr/bin/env python3
"""Draws the game's icons and UI sprites into content/sprites as PNG files.

One style throughout: flat bright fills, a bold dark outline, a darker band along the bottom of each part, a light
crescent along its top, and a soft shadow under the whole. The nine-slice sprites are white so the UI can tint them.
    python3 tools/make_sprites.py [--out FOLDER] [--sheet FILE.png] [name ...]
"""
import argparse
import math
import os

from sprite_canvas import (Canvas, box, capsule, circle, darker, ellipse, expand, half_plane, hex_color, intersect,
                           lighter, move, polygon, ring, rotate, scale, smooth_union, star_points, subtract, union)

OUTLINE = hex_color("#2D2440")
W = 9  # outline width at 256 px
WHITE = hex_color("#FFFFFF")
GLYPH = hex_color("#FFFFFF")
GOLD = hex_color("#FFC83D")
RED = hex_color("#FF4D5A")
GREEN = hex_color("#4CD964")
BLUE = hex_color("#4FB3FF")
STEEL = hex_color("#C9D3E2")
ORANGE = hex_color("#FF9F1C")
YELLOW = hex_color("#FFE14D")
PURPLE = hex_color("#9B6BFF")


class Layer:
    def __init__(self, sdf, color, outline=True, shade=14, gloss=7, alpha=1.0):
        self.sdf, self.color, self.outline, self.shade, self.gloss, self.alpha = sdf, color, outline, shade, gloss, alpha


def detail(sdf, color, alpha=1.0):
    return Layer(sdf, color, outline=False, shade=0, gloss=0, alpha=alpha)


def draw(cv, layers, outline=W, shadow=True):
    outlined = [l for l in layers if l.outline]
    if shadow and outlined:
        silhouette = union(*(expand(l.sdf, outline) for l in outlined))
        cv.paint(move(silhouette, 0, 8), OUTLINE, soft=10, alpha=0.28)
    for l in layers:
        if l.outline:
            cv.paint(expand(l.sdf, outline), OUTLINE, alpha=l.alpha)
        cv.paint(l.sdf, l.color, alpha=l.alpha)
        if l.shade:
            cv.paint(bottom_band(l.sdf, l.shade), darker(l.color), alpha=l.alpha)
        if l.gloss:
            cv.paint(top_crescent(l.sdf, l.gloss), lighter(l.color, 0.6), alpha=0.9 * l.alpha)


def bottom_band(f, k):
    """Inside the shape where a point k pixels lower is already outside it."""
    return lambda x, y: max(f(x, y), -f(x, y + k))


def top_crescent(f, k):
    inset = expand(f, -k)
    return lambda x, y: max(inset(x, y), -inset(x, y - k))


def sparkle(x, y, r):
    return detail(union(capsule(x, y - r, x, y + r, r * 0.28), capsule(x - r, y, x + r, y, r * 0.28)), WHITE, 0.9)


# --- icons ---------------------------------------------------------------------------------------------------------

def coin(cv):
    draw(cv, [
        Layer(circle(128, 124, 96), GOLD, shade=16, gloss=9),
        detail(ring(circle(128, 124, 70), 5), darker(GOLD, 0.86)),
        detail(expand(polygon(star_points(128, 126, 38, 17)), 4), darker(GOLD, 0.86)),
        detail(capsule(72, 112, 88, 78, 7), WHITE, 0.7),
    ])


def star(cv):
    draw(cv, [
        Layer(expand(polygon(star_points(128, 136, 100, 46)), 10), GOLD, shade=16, gloss=8),
        detail(capsule(96, 112, 104, 96, 6), WHITE, 0.75),
    ])


def lock(cv):
    keyhole = union(circle(128, 160, 15), polygon([(121, 165), (135, 165), (141, 198), (115, 198)]))
    draw(cv, [
        Layer(ring(box(128, 104, 50, 62, 50), 14), STEEL, shade=0, gloss=4),
        Layer(box(128, 168, 84, 62, 24), GOLD, shade=16, gloss=8),
        detail(expand(keyhole, 2), OUTLINE),
    ])


def glove(cv):
    fist = smooth_union(ellipse(140, 100, 80, 70), ellipse(124, 148, 72, 56), 24)
    thumb = rotate(ellipse(68, 132, 30, 46), -18, 68, 132)
    layers = [
        Layer(box(122, 206, 56, 30, 14), hex_color("#F2EEFF"), shade=10),
        detail(box(122, 206, 56, 7), RED),
        Layer(fist, RED, shade=18, gloss=9),
        Layer(thumb, RED, shade=10, gloss=6),
        detail(capsule(120, 52, 160, 46, 8), WHITE, 0.6),
    ]
    draw(cv, [Layer(move(scale(l.sdf, 0.9, 128, 128), 0, 8), l.color, l.outline, l.shade, l.gloss, l.alpha)
              for l in layers])


def rocket(cv):
    body_shape = intersect(ellipse(128, 124, 48, 94), half_plane(0, 1, 0, 192))
    nose = intersect(body_shape, half_plane(0, 1, 0, 84))
    fin_l = expand(polygon([(92, 140), (54, 190), (60, 208), (92, 192)]), 5)
    fin_r = expand(polygon([(164, 140), (202, 190), (196, 208), (164, 192)]), 5)
    flame = expand(union(circle(128, 204, 16), polygon([(112, 204), (144, 204), (128, 246)])), 4)
    flame_core = scale(flame, 0.55, 128, 210)
    layers = [
        Layer(flame, ORANGE, shade=0, gloss=0),
        detail(flame_core, YELLOW),
        Layer(union(fin_l, fin_r), RED, shade=8, gloss=4),
        Layer(body_shape, hex_color("#F4F6FB"), shade=14, gloss=7),
        Layer(nose, RED, shade=0, gloss=6),
        Layer(circle(128, 122, 20), BLUE, shade=6, gloss=4),
        Layer(box(128, 178, 8, 22, 4), RED, shade=0, gloss=0),
    ]
    tilted = [Layer(scale(rotate(l.sdf, 40, 128, 128), 0.88, 128, 128), l.color, l.outline, l.shade, l.gloss, l.alpha)
              for l in layers]
    draw(cv, tilted)


def gear_shape(cx, cy, r, teeth=8):
    parts = [circle(cx, cy, r)]
    for k in range(teeth):
        parts.append(rotate(box(cx, cy - r - 12, 20, 24, 7), k * 360 / teeth, cx, cy))
    return subtract(union(*parts), circle(cx, cy, r * 0.4))


def gear(cv):
    draw(cv, [Layer(gear_shape(128, 128, 70), GLYPH, shade=14, gloss=7)])


def speaker():
    return union(box(74, 128, 24, 30, 8), expand(polygon([(92, 104), (138, 66), (138, 190), (92, 152)]), 6))


def sound_on(cv):
    wedge = polygon([(140, 128), (250, 20), (250, 236)])
    draw(cv, [
        Layer(speaker(), GLYPH, shade=12, gloss=6),
        Layer(intersect(ring(circle(140, 128, 46), 10), wedge), GLYPH, shade=0, gloss=0),
        Layer(intersect(ring(circle(140, 128, 80), 10), wedge), GLYPH, shade=0, gloss=0),
    ])


def sound_off(cv):
    draw(cv, [
        Layer(speaker(), GLYPH, shade=12, gloss=6),
        Layer(union(capsule(166, 98, 218, 158, 13), capsule(218, 98, 166, 158, 13)), RED, shade=0, gloss=0),
    ])


def play(cv):
    draw(cv, [Layer(expand(polygon([(100, 72), (100, 184), (190, 128)]), 16), GLYPH, shade=14, gloss=7)])


def arrow_shape():
    shaft = capsule(54, 128, 150, 128, 22)
    head = expand(polygon([(132, 72), (200, 128), (132, 184)]), 12)
    return smooth_union(shaft, head, 8)


def make_arrow(degrees):
    def draw_arrow(cv):
        draw(cv, [Layer(rotate(arrow_shape(), degrees, 128, 128), GLYPH, shade=12, gloss=6)])
    return draw_arrow


def hand_pointer(cv):
    palm = smooth_union(box(140, 170, 50, 44, 28), union(circle(154, 132, 19), circle(184, 142, 18)), 6)
    layers = [
        Layer(box(150, 228, 42, 15, 6), BLUE, shade=6, gloss=3),
        Layer(palm, GLYPH, shade=14, gloss=0),
        Layer(capsule(118, 56, 118, 150, 21), GLYPH, shade=0, gloss=6),
        Layer(capsule(100, 186, 80, 150, 18), GLYPH, shade=8, gloss=0),
    ]
    draw(cv, [Layer(rotate(l.sdf, -12, 128, 140), l.color, l.outline, l.shade, l.gloss) for l in layers])


def check(cv):
    draw(cv, [Layer(union(capsule(58, 134, 106, 182, 22), capsule(106, 182, 198, 82, 22)), GREEN, shade=12, gloss=6)])


def cross(cv):
    draw(cv, [Layer(union(capsule(72, 72, 184, 184, 23), capsule(184, 72, 72, 184, 23)), RED, shade=12, gloss=6)])


def crown(cv):
    base = expand(polygon([(48, 192), (208, 192), (220, 90), (170, 132), (128, 64), (86, 132), (36, 90)]), 8)
    draw(cv, [
        Layer(union(circle(34, 82, 15), circle(128, 56, 15), circle(222, 82, 15)), GOLD, shade=6, gloss=4),
        Layer(base, GOLD, shade=0, gloss=8),
        Layer(box(128, 190, 88, 20, 9), darker(GOLD, 0.9), shade=8, gloss=4),
        Layer(circle(128, 190, 11), RED, shade=4, gloss=3),
        Layer(circle(84, 190, 8), BLUE, shade=3, gloss=2),
        Layer(circle(172, 190, 8), BLUE, shade=3, gloss=2),
    ])


def make_medal(color):
    def medal(cv):
        draw(cv, [
            Layer(expand(polygon([(96, 150), (66, 232), (92, 222), (106, 244), (124, 162)]), 3), RED, shade=0, gloss=0),
            Layer(expand(polygon([(160, 150), (190, 232), (164, 222), (150, 244), (132, 162)]), 3), BLUE, shade=0, gloss=0),
            Layer(circle(128, 108, 78), color, shade=14, gloss=8),
            detail(ring(circle(128, 108, 56), 5), darker(color, 0.86)),
            detail(expand(polygon(star_points(128, 110, 34, 15)), 3), darker(color, 0.86)),
            detail(capsule(78, 100, 92, 68, 6), WHITE, 0.7),
        ])
    return medal


def container(cv):
    body = hex_color("#FF7A3D")
    layers = [Layer(box(128, 140, 102, 70, 14), body, shade=16, gloss=0)]
    for k in range(7):
        x = 58 + k * 23.3
        layers.append(detail(box(x, 140, 4, 54, 3), darker(body, 0.82)))
    layers += [
        Layer(box(128, 76, 108, 12, 6), lighter(body, 0.25), shade=0, gloss=4),
        detail(box(128, 166, 104, 0.1), darker(body, 0.82)),
        Layer(box(128, 206, 108, 10, 5), darker(body, 0.8), shade=0, gloss=0),
        Layer(expand(polygon(star_points(128, 136, 26, 11)), 3), YELLOW, shade=0, gloss=0),
    ]
    draw(cv, layers)


def trophy(cv):
    bowl = intersect(ellipse(128, 70, 72, 108), half_plane(0, -1, 0, 58))
    draw(cv, [
        Layer(ring(circle(60, 98, 30), 9), GOLD, shade=0, gloss=0),
        Layer(ring(circle(196, 98, 30), 9), GOLD, shade=0, gloss=0),
        Layer(box(128, 186, 14, 20, 4), darker(GOLD, 0.9), shade=0, gloss=0),
        Layer(box(128, 216, 58, 18, 8), hex_color("#8C5A3C"), shade=8, gloss=4),
        Layer(box(128, 200, 36, 8, 4), GOLD, shade=0, gloss=2),
        Layer(bowl, GOLD, shade=16, gloss=0),
        Layer(box(128, 58, 78, 11, 8), lighter(GOLD, 0.2), shade=0, gloss=4),
        detail(expand(polygon(star_points(128, 112, 30, 13)), 3), darker(GOLD, 0.86)),
        detail(capsule(84, 86, 92, 128, 6), WHITE, 0.6),
    ])


def gift(cv):
    pink = hex_color("#FF5A8A")
    bow_l = rotate(ring(ellipse(94, 64, 36, 20), 8), 30, 94, 64)
    bow_r = rotate(ring(ellipse(162, 64, 36, 20), 8), -30, 162, 64)
    draw(cv, [
        Layer(union(bow_l, bow_r), YELLOW, shade=0, gloss=0),
        Layer(box(128, 170, 84, 58, 12), pink, shade=16, gloss=0),
        detail(box(128, 170, 17, 58), YELLOW),
        Layer(box(128, 110, 98, 20, 10), lighter(pink, 0.12), shade=8, gloss=5),
        detail(box(128, 110, 17, 20), YELLOW),
        Layer(circle(128, 88, 15), YELLOW, shade=4, gloss=3),
    ])


def video(cv):
    draw(cv, [
        Layer(expand(polygon([(166, 128), (214, 92), (214, 164)]), 10), PURPLE, shade=8, gloss=4),
        Layer(box(104, 128, 72, 54, 18), PURPLE, shade=14, gloss=7),
        detail(expand(polygon([(90, 102), (90, 154), (130, 128)]), 6), WHITE),
    ])


def no_internet(cv):
    wedge = polygon([(128, 196), (-20, 40), (276, 40)])
    arcs = [Layer(intersect(ring(circle(128, 196, r), 10), wedge), STEEL, shade=0, gloss=0) for r in (44, 84, 124)]
    draw(cv, arcs + [
        Layer(circle(128, 196, 16), STEEL, shade=0, gloss=0),
        Layer(capsule(58, 58, 198, 198, 13), RED, shade=0, gloss=0),
    ])


def spinner(cv):
    layers = []
    for k in range(8):
        ang = math.radians(-90 + k * 45)
        layers.append(Layer(circle(128 + 82 * math.cos(ang), 128 + 82 * math.sin(ang), 22 - k * 1.2), GLYPH,
                            shade=0, gloss=0, alpha=1.0 - k * 0.1))
    draw(cv, layers, shadow=False)


def cog_coin(cv):
    draw(cv, [
        Layer(gear_outline(128, 126, 78, 10), GOLD, shade=12, gloss=0),
        detail(top_crescent(circle(128, 126, 78), 7), lighter(GOLD, 0.6), 0.9),
        detail(ring(circle(128, 126, 50), 6), darker(GOLD, 0.86)),
        detail(circle(128, 126, 20), darker(GOLD, 0.86)),
        detail(capsule(82, 104, 96, 80, 6), WHITE, 0.7),
    ])


def gear_outline(cx, cy, r, teeth):
    parts = [circle(cx, cy, r)]
    for k in range(teeth):
        parts.append(rotate(box(cx, cy - r - 8, 15, 18, 6), k * 360 / teeth, cx, cy))
    return union(*parts)


def barrel(cv):
    blue = hex_color("#3F8CFF")
    draw(cv, [
        Layer(box(128, 130, 74, 96, 22), blue, shade=16, gloss=0),
        Layer(box(128, 38, 78, 8, 6), lighter(blue, 0.2), shade=0, gloss=3),
        Layer(box(128, 92, 80, 8, 4), darker(blue, 0.85), shade=0, gloss=0),
        Layer(box(128, 170, 80, 8, 4), darker(blue, 0.85), shade=0, gloss=0),
        Layer(smooth_union(circle(128, 136, 18), polygon([(128, 106), (113, 130), (143, 130)]), 4), WHITE, shade=0,
              gloss=0),
    ])


def paint_can(cv):
    pink = hex_color("#FF5A8A")
    drips = union(box(128, 84, 72, 12, 10), capsule(84, 84, 84, 118, 10), capsule(124, 84, 124, 132, 11),
                  capsule(162, 84, 162, 108, 9))
    draw(cv, [
        Layer(intersect(ring(circle(128, 100, 74), 4), half_plane(0, 1, 0, 84)), STEEL, shade=0, gloss=0),
        Layer(box(128, 152, 72, 76, 16), STEEL, shade=16, gloss=0),
        Layer(box(128, 162, 72, 32, 4), hex_color("#FFE14D"), shade=0, gloss=0),
        Layer(drips, pink, shade=0, gloss=5),
    ])


def car(cv):
    body = smooth_union(box(128, 148, 104, 32, 26), box(116, 108, 60, 36, 30), 14)
    draw(cv, [
        Layer(body, RED, shade=16, gloss=8),
        Layer(box(96, 110, 24, 18, 9), hex_color("#9EDCFF"), shade=0, gloss=4),
        Layer(box(146, 110, 22, 18, 9), hex_color("#9EDCFF"), shade=0, gloss=4),
        Layer(circle(72, 180, 26), hex_color("#3A3150"), shade=0, gloss=4),
        Layer(circle(184, 180, 26), hex_color("#3A3150"), shade=0, gloss=4),
        detail(circle(72, 180, 10), STEEL),
        detail(circle(184, 180, 10), STEEL),
        detail(box(222, 142, 8, 8, 4), YELLOW),
    ])


def trail(cv):
    draw(cv, [
        Layer(capsule(40, 92, 150, 92, 14), hex_color("#4FB3FF"), shade=0, gloss=4),
        Layer(capsule(64, 130, 176, 130, 16), PURPLE, shade=0, gloss=4),
        Layer(capsule(40, 168, 150, 168, 14), hex_color("#FF5A8A"), shade=0, gloss=4),
        Layer(expand(polygon(star_points(196, 128, 42, 19)), 5), GOLD, shade=8, gloss=5),
    ])


def wrench(cv):
    c, e, n, d = 82.0, 76.0, 0.7071 * 28, 0.7071 * 90  # the slot opens away from the handle, up and to the left
    slot = union(circle(e, e, 28), polygon([(e + n, e - n), (e + n - d, e - n - d), (e - n - d, e + n - d), (e - n, e + n)]))
    shape = union(subtract(circle(c, c, 60), slot), capsule(110, 110, 196, 196, 24))
    draw(cv, [Layer(shape, STEEL, shade=14, gloss=7), detail(circle(190, 190, 9), darker(STEEL, 0.8))])


def bag(cv):
    orange = hex_color("#FF9F1C")
    draw(cv, [
        Layer(intersect(ring(circle(128, 96, 42), 9), half_plane(0, 1, 0, 100)), darker(orange, 0.8), shade=0, gloss=0),
        Layer(expand(polygon([(62, 94), (194, 94), (206, 214), (50, 214)]), 10), orange, shade=16, gloss=7),
        detail(circle(98, 118, 7), OUTLINE),
        detail(circle(158, 118, 7), OUTLINE),
    ])


# --- level icons: a round window on each level's place --------------------------------------------------------------

WINDOW = circle(128, 128, 100)


def window(sky, parts):
    """The sky disc, then each part clipped to it, then a light crescent over the whole glass."""
    layers = [Layer(WINDOW, sky, shade=0, gloss=0)]
    for l in parts:
        layers.append(Layer(intersect(l.sdf, WINDOW), l.color, l.outline, l.shade, l.gloss, l.alpha))
    layers.append(detail(top_crescent(WINDOW, 10), WHITE, 0.35))
    return layers


def pine(x, y, h, color):
    """A pine of three tiers standing at (x, y), h tall."""
    tiers = [expand(polygon([(x - h * (0.2 + 0.1 * k), y - h * (0.25 + 0.25 * (2 - k)) + h * 0.42),
                             (x + h * (0.2 + 0.1 * k), y - h * (0.25 + 0.25 * (2 - k)) + h * 0.42),
                             (x, y - h * (0.25 + 0.25 * (2 - k)) - h * 0.2)]), 3) for k in range(3)]
    return union(box(x, y - h * 0.08, h * 0.06, h * 0.1), *tiers)


def icon_meadow(cv):
    draw(cv, window(hex_color("#8FD3FF"), [
        Layer(circle(178, 82, 24), YELLOW, shade=0, gloss=4),
        Layer(ellipse(70, 214, 130, 82), hex_color("#8CC152"), shade=0, gloss=6),
        Layer(box(176, 150, 7, 26, 3), hex_color("#7A5236"), shade=0, gloss=0),
        Layer(union(circle(176, 118, 30), circle(156, 134, 20), circle(196, 134, 20)), hex_color("#3E8E3A"),
              shade=10, gloss=6),
        Layer(ellipse(190, 236, 140, 78), hex_color("#5E9C3A"), shade=10, gloss=6),
        detail(circle(86, 170, 7), WHITE), detail(circle(86, 170, 3), YELLOW),
        detail(circle(120, 196, 7), hex_color("#FF8FB0")), detail(circle(120, 196, 3), YELLOW),
        detail(circle(60, 206, 6), WHITE), detail(circle(60, 206, 3), YELLOW),
    ]))


def icon_desert(cv):
    green = hex_color("#4CAF50")
    cactus = union(capsule(150, 196, 150, 96, 13), capsule(124, 148, 124, 118, 9), capsule(124, 148, 150, 148, 9),
                   capsule(176, 134, 176, 108, 9), capsule(176, 134, 150, 134, 9))
    draw(cv, window(hex_color("#FFD68A"), [
        Layer(circle(88, 84, 30), hex_color("#FFF3C4"), shade=0, gloss=0),
        Layer(ellipse(200, 196, 130, 56), hex_color("#E5B26A"), shade=0, gloss=6),
        Layer(cactus, green, shade=6, gloss=4),
        Layer(ellipse(60, 232, 150, 64), hex_color("#D49A52"), shade=10, gloss=6),
        detail(capsule(150, 112, 150, 180, 2.5), darker(green, 0.8)),
    ]))


def icon_harbor(cv):
    water = hex_color("#2F86C9")
    draw(cv, window(hex_color("#9ED8FF"), [
        Layer(circle(86, 80, 20), YELLOW, shade=0, gloss=3),
        Layer(union(pine(62, 150, 64, hex_color("#3E8E3A")), pine(92, 152, 50, hex_color("#3E8E3A"))),
              hex_color("#3E8E3A"), shade=6, gloss=0),
        Layer(box(128, 200, 140, 50), water, shade=0, gloss=0),
        Layer(ellipse(48, 168, 80, 22), hex_color("#E6D29A"), shade=6, gloss=4),
        Layer(expand(polygon([(150, 158), (150, 74), (206, 158)]), 3), WHITE, shade=6, gloss=0),
        Layer(box(151, 118, 3, 44), hex_color("#8A5A3A"), shade=0, gloss=0),
        Layer(intersect(box(160, 170, 46, 14, 4), half_plane(-1, 2.2, 114, 160)), RED, shade=6, gloss=3),
        detail(capsule(70, 204, 100, 204, 3), WHITE, 0.7),
        detail(capsule(120, 222, 160, 222, 3), WHITE, 0.7),
        detail(capsule(176, 198, 206, 198, 3), WHITE, 0.7),
    ]))


def icon_snowfield(cv):
    snow = hex_color("#F2F6FA")
    rock = hex_color("#8A95A3")
    layers = [
        Layer(circle(176, 72, 18), hex_color("#DCE6F5"), shade=0, gloss=0),
        Layer(expand(polygon([(30, 170), (92, 92), (150, 170)]), 4), rock, shade=0, gloss=0),
        Layer(expand(polygon([(78, 110), (92, 92), (106, 110), (98, 116), (92, 108), (84, 118)]), 3), snow,
              outline=False, shade=0, gloss=0),
        Layer(pine(186, 176, 80, hex_color("#2F4A3C")), hex_color("#2F6A4C"), shade=8, gloss=0),
        Layer(ellipse(100, 226, 150, 66), snow, shade=12, gloss=6),
        Layer(expand(polygon([(104, 204), (118, 184), (140, 180), (156, 196), (150, 206)]), 3), rock, shade=5, gloss=3),
    ]
    for x, y, r in ((60, 70, 5), (120, 56, 4), (140, 100, 4), (214, 116, 5), (44, 124, 4)):
        layers.append(detail(circle(x, y, r), WHITE, 0.9))
    draw(cv, window(hex_color("#4F6A9A"), layers))


# --- trail icons: how each trail looks behind a car, left to right --------------------------------------------------

def wave(x0, x1, y, amp, turns, r, phase=0.0, steps=18):
    """A sine ribbon from x0 to x1 as a chain of capsules."""
    pts = [(x0 + (x1 - x0) * k / steps, y + amp * math.sin(phase + turns * 2 * math.pi * k / steps))
           for k in range(steps + 1)]
    return union(*(capsule(ax, ay, bx, by, r) for (ax, ay), (bx, by) in zip(pts, pts[1:])))


def flake(x, y, r, w):
    arms = [rotate(capsule(x, y - r, x, y + r, w), k * 60, x, y) for k in range(3)]
    twigs = [rotate(union(capsule(x, y - r * 0.55, x - r * 0.3, y - r * 0.85, w * 0.8),
                          capsule(x, y - r * 0.55, x + r * 0.3, y - r * 0.85, w * 0.8)), k * 60, x, y) for k in range(6)]
    return union(*arms, *twigs)


def four_point(x, y, r):
    return expand(polygon(star_points(x, y, r, r * 0.3, n=4)), 2)


def sprite_trail_smoke(cv):
    grey = hex_color("#D9D9D9")
    draw(cv, [Layer(circle(x, y, r), lighter(grey, 0.2 * k), shade=8, gloss=5)
              for k, (x, y, r) in enumerate(((200, 118, 44), (130, 134, 34), (74, 120, 24), (34, 138, 14)))][::-1])


def sprite_trail_sparks(cv):
    gold = hex_color("#FFD166")
    streaks = [capsule(40, 150, 110, 130, 7), capsule(60, 96, 128, 112, 6), capsule(96, 196, 150, 160, 6)]
    layers = [Layer(s, ORANGE, shade=0, gloss=3) for s in streaks]
    layers += [Layer(four_point(x, y, r), c, shade=0, gloss=4)
               for x, y, r, c in ((176, 122, 48, gold), (110, 70, 22, YELLOW), (166, 204, 24, ORANGE), (48, 200, 16, gold))]
    layers.append(detail(circle(176, 122, 10), WHITE, 0.9))
    draw(cv, layers)


def sprite_trail_bubbles(cv):
    blue = hex_color("#8ECAE6")
    layers = []
    for x, y, r in ((186, 120, 46), (110, 158, 32), (104, 78, 22), (50, 122, 16), (52, 196, 12)):
        layers.append(Layer(circle(x, y, r), blue, shade=0, gloss=0, alpha=0.85))
        layers.append(detail(ring(circle(x, y, r - r * 0.12), r * 0.06), lighter(blue, 0.5)))
        layers.append(detail(capsule(x - r * 0.45, y - r * 0.2, x - r * 0.2, y - r * 0.5, r * 0.12), WHITE, 0.9))
    draw(cv, layers)


def sprite_trail_flame(cv):
    def tongue(k):
        return smooth_union(circle(188 - 10 * k, 128, 44 - 12 * k),
                            polygon([(150, 84 + 12 * k), (26 + 30 * k, 108 + 6 * k), (60 + 20 * k, 128),
                                     (20 + 36 * k, 160 - 6 * k), (150, 172 - 12 * k)]), 22)
    draw(cv, [
        Layer(tongue(0), hex_color("#F3722C"), shade=12, gloss=0),
        detail(tongue(1), ORANGE),
        detail(tongue(2), YELLOW),
        detail(circle(190, 128, 14), hex_color("#FFF3B0")),
    ])


def sprite_trail_neon(cv):
    neon = hex_color("#39FF14")
    ribbon = wave(34, 222, 128, 34, 1.25, 14)
    cv.paint(expand(ribbon, 16), neon, soft=22, alpha=0.45)
    draw(cv, [Layer(ribbon, neon, shade=6, gloss=0), detail(wave(34, 222, 126, 34, 1.25, 5), lighter(neon, 0.75))],
         shadow=False)


def sprite_trail_ice(cv):
    ice = hex_color("#BDE0FE")
    draw(cv, [Layer(flake(x, y, r, w), c, shade=0, gloss=0) for x, y, r, w, c in (
        (176, 124, 56, 9, ice), (88, 84, 30, 6, lighter(ice, 0.4)), (82, 180, 24, 5, WHITE), (34, 128, 14, 4, ice))])


def sprite_trail_rainbow(cv):
    bands = [hex_color(c) for c in ("#FF4D5A", "#FF9F1C", "#FFE14D", "#4CD964", "#4FB3FF", "#9B6BFF")]
    span = 10.0
    ribbon = wave(52, 196, 128, 24, 1.0, len(bands) * span / 2, phase=math.pi)
    layers = [Layer(ribbon, bands[0], shade=0, gloss=0)]
    for k, c in enumerate(bands):
        off = (k - (len(bands) - 1) / 2) * span
        layers.append(detail(intersect(ribbon, wave(52, 196, 128 + off, 24, 1.0, span / 2 + 0.6, phase=math.pi)), c))
    layers.append(Layer(expand(polygon(star_points(200, 128, 30, 13)), 4), WHITE, shade=0, gloss=0))
    draw(cv, layers)


def sprite_trail_stars(cv):
    cream = hex_color("#FFF3B0")
    layers = [Layer(expand(polygon(star_points(x, y, r, r * 0.45, turn=t)), r * 0.12), c, shade=int(r * 0.2), gloss=4)
              for x, y, r, t, c in ((34, 150, 14, -80, cream), (78, 104, 22, -100, cream), (116, 164, 28, -70, GOLD),
                                    (184, 116, 48, -90, GOLD))]
    layers.append(sparkle(150, 72, 12))
    layers.append(sparkle(214, 196, 10))
    draw(cv, layers)


# --- nine-slice sprites (white, to be tinted) -----------------------------------------------------------------------

def panel(cv):
    shape = box(64, 62, 56, 56, 28)
    cv.paint(move(shape, 0, 4), OUTLINE, soft=8, alpha=0.22)
    cv.paint(shape, WHITE)


def button(cv):
    lip = hex_color("#C9CFDC")
    face = box(64, 58, 52, 46, 24)
    bottom = box(64, 68, 52, 46, 24)
    silhouette = expand(union(face, bottom), 6)
    cv.paint(move(silhouette, 0, 4), OUTLINE, soft=8, alpha=0.25)
    cv.paint(silhouette, OUTLINE)
    cv.paint(bottom, lip)
    cv.paint(face, WHITE)
    cv.paint(top_crescent(face, 6), WHITE)


def progress_frame(cv):
    cv.paint(box(64, 32, 62, 30, 30), OUTLINE)
    cv.paint(box(64, 32, 56, 24, 24), hex_color("#3E3458"))
    cv.paint(bottom_band(box(64, 32, 56, 24, 24), -5), hex_color("#2A2340"))


def progress_fill(cv):
    shape = box(64, 26, 62, 24, 24)
    cv.paint(shape, hex_color("#ECEFF6"))
    cv.paint(bottom_band(shape, 9), hex_color("#C9CFDC"))
    cv.paint(top_crescent(shape, 5), WHITE)


def disc(cv):
    cv.paint(circle(64, 64, 60), WHITE)


def ring_sprite(cv):
    cv.paint(ring(circle(64, 64, 52), 9), WHITE)


# name: (width, height, painter)
SPRITES = {
    "coin": (256, 256, coin),
    "star": (256, 256, star),
    "lock": (256, 256, lock),
    "glove": (256, 256, glove),
    "rocket": (256, 256, rocket),
    "gear": (256, 256, gear),
    "sound_on": (256, 256, sound_on),
    "sound_off": (256, 256, sound_off),
    "play": (256, 256, play),
    "arrow_right": (256, 256, make_arrow(0)),
    "arrow_down": (256, 256, make_arrow(90)),
    "arrow_left": (256, 256, make_arrow(180)),
    "arrow_up": (256, 256, make_arrow(270)),
    "hand_pointer": (256, 256, hand_pointer),
    "check": (256, 256, check),
    "cross": (256, 256, cross),
    "crown": (256, 256, crown),
    "place_1": (256, 256, make_medal(GOLD)),
    "place_2": (256, 256, make_medal(hex_color("#D9E1EC"))),
    "place_3": (256, 256, make_medal(hex_color("#E8965A"))),
    "container": (256, 256, container),
    "trophy": (256, 256, trophy),
    "gift": (256, 256, gift),
    "video": (256, 256, video),
    "no_internet": (256, 256, no_internet),
    "spinner": (256, 256, spinner),
    "cog_coin": (256, 256, cog_coin),
    "barrel": (256, 256, barrel),
    "paint_can": (256, 256, paint_can),
    "car": (256, 256, car),
    "trail": (256, 256, trail),
    "wrench": (256, 256, wrench),
    "bag": (256, 256, bag),
    "icon_meadow": (256, 256, icon_meadow),
    "icon_desert": (256, 256, icon_desert),
    "icon_harbor": (256, 256, icon_harbor),
    "icon_snowfield": (256, 256, icon_snowfield),
    "sprite_trail_smoke": (256, 256, sprite_trail_smoke),
    "sprite_trail_sparks": (256, 256, sprite_trail_sparks),
    "sprite_trail_bubbles": (256, 256, sprite_trail_bubbles),
    "sprite_trail_flame": (256, 256, sprite_trail_flame),
    "sprite_trail_neon": (256, 256, sprite_trail_neon),
    "sprite_trail_ice": (256, 256, sprite_trail_ice),
    "sprite_trail_rainbow": (256, 256, sprite_trail_rainbow),
    "sprite_trail_stars": (256, 256, sprite_trail_stars),
    "panel": (128, 128, panel),
    "button": (128, 128, button),
    "progress_frame": (128, 64, progress_frame),
    "progress_fill": (128, 52, progress_fill),
    "circle": (128, 128, disc),
    "ring": (128, 128, ring_sprite),
}


def contact_sheet(path, folder, names):
    """All sprites on one checkered page, for looking them over."""
    import struct
    import zlib
    cell = 272
    cols = 6
    rows = (len(names) + cols - 1) // cols
    sheet = Canvas(cols * cell, rows * cell)
    for i in range(0, len(sheet.px), 4):
        p = i // 4
        x, y = p % sheet.w, p // sheet.w
        v = 0.82 if ((x // 16) + (y // 16)) % 2 else 0.92
        sheet.px[i:i + 4] = [v, v * 0.97, v, 1.0]
    for n, name in enumerate(names):
        w, h, rgba = read_png(os.path.join(folder, name + ".png"))
        ox, oy = (n % cols) * cell + (cell - w) // 2, (n // cols) * cell + (cell - h) // 2
        for y in range(h):
            for x in range(w):
                r, g, b, a = rgba[(y * w + x) * 4:(y * w + x) * 4 + 4]
                a /= 255
                j = ((oy + y) * sheet.w + ox + x) * 4
                for c, v in enumerate((r, g, b)):
                    sheet.px[j + c] = v / 255 * a + sheet.px[j + c] * (1 - a)
    sheet.save_png(path)
    del struct, zlib


def read_png(path):
    import struct
    import zlib
    data = open(path, "rb").read()
    pos, idat, w = 8, b"", 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            w, h = struct.unpack(">II", body[:8])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = w * 4
    out = bytearray()
    prev = bytearray(stride)
    for y in range(h):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - 4] if i >= 4 else 0
            b = prev[i]
            c = prev[i - 4] if i >= 4 else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        out += line
        prev = line
    return w, h, out


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--out", default=os.path.join(os.path.dirname(__file__), "..", "content", "sprites"))
    parser.add_argument("--sheet", help="also write a contact sheet of every sprite to this PNG")
    parser.add_argument("names", nargs="*", help="only these sprites (default: all)")
    args = parser.parse_args()
    os.makedirs(args.out, exist_ok=True)
    for name in args.names or SPRITES:
        w, h, paint = SPRITES[name]
        cv = Canvas(w, h)
        paint(cv)
        cv.save_png(os.path.join(args.out, name + ".png"))
        print(f"{name:16s} {w}x{h}")
    if args.sheet:
        contact_sheet(args.sheet, args.out, list(SPRITES))


if __name__ == "__main__":
    main()
