"""Dialogue portraits: 480 x 560 busts on a transparent ground, 6 px ink outline."""

from .style import *
from . import photo_scene

W, H = 480, 560
SW = 6


def eyes(y, look_up=False, brows=INK, brow_lift=0):
    dy = -6 if look_up else 0
    return (f'<ellipse cx="200" cy="{y}" rx="13" ry="16" fill="{WHITE}" {stroke(3)}/>'
            f'<ellipse cx="280" cy="{y}" rx="13" ry="16" fill="{WHITE}" {stroke(3)}/>'
            f'<circle cx="{202 if look_up else 200}" cy="{y + 2 + dy}" r="7" fill="{INK}"/>'
            f'<circle cx="{282 if look_up else 280}" cy="{y + 2 + dy}" r="7" fill="{INK}"/>'
            f'<path d="M182 {y - 28} Q200 {y - 36} 218 {y - 28}" fill="none" {stroke(6, brows)}/>'
            f'<path d="M262 {y - 30 - brow_lift} Q280 {y - 40 - brow_lift} 298 {y - 32 - brow_lift}" fill="none" {stroke(6, brows)}/>')


def shoulders(coat, collar=None):
    out = f'<path d="M60 560 Q70 420 170 390 L310 390 Q410 420 420 560 Z" fill="{coat}" {stroke(SW)}/>'
    if collar:
        out += f'<path d="M170 390 L240 470 L310 390 L290 380 L240 430 L190 380 Z" fill="{collar}" {stroke(SW * 0.7)}/>'
    return out


def head(cy=230, rx=110, ry=125):
    return (f'<rect x="205" y="{cy + ry - 40}" width="70" height="80" fill="{SKIN_SHADE}" {stroke(SW)}/>'
            f'<ellipse cx="122" cy="{cy + 10}" rx="20" ry="28" fill="{SKIN}" {stroke(SW)}/>'
            f'<ellipse cx="358" cy="{cy + 10}" rx="20" ry="28" fill="{SKIN}" {stroke(SW)}/>'
            f'<ellipse cx="240" cy="{cy}" rx="{rx}" ry="{ry}" fill="{SKIN}" {stroke(SW)}/>'
            f'<ellipse cx="180" cy="{cy + 50}" rx="20" ry="12" fill="#e89a8a" opacity="0.55"/>'
            f'<ellipse cx="300" cy="{cy + 50}" rx="20" ry="12" fill="#e89a8a" opacity="0.55"/>'
            f'<path d="M236 {cy + 10} Q228 {cy + 40} 244 {cy + 44}" fill="none" {stroke(4, SKIN_SHADE)}/>')


def wren(thinking=False):
    hair = WREN_HAIR = "#7a3b1e"
    out = [shoulders("#3f6e9a"),
           f'<path d="M170 392 Q240 440 310 392 L300 370 Q240 410 180 370 Z" fill="{RED}" {stroke(SW * 0.8)}/>'
           f'<path d="M280 410 L300 520 L260 520 L256 420 Z" fill="{RED}" {stroke(SW * 0.8)}/>',
           # satchel strap
           f'<path d="M130 440 L330 560" {stroke(SW * 4)}/><path d="M130 440 L330 560" {stroke(SW * 2, "#6a3a22")}/>',
           f'<circle cx="240" cy="80" r="52" fill="{hair}" {stroke(SW)}/>',
           head(),
           f'<path d="M128 220 Q120 110 240 100 Q360 110 352 220 Q340 160 300 150 Q250 190 160 170 Q136 190 128 220 Z" fill="{hair}" {stroke(SW)}/>',
           f'<path d="M150 140 Q200 120 230 128" fill="none" {stroke(3, "#a85a30")}/>',
           eyes(240, look_up=thinking, brow_lift=12 if thinking else 0)]
    if thinking:
        out.append(f'<path d="M218 306 Q240 300 262 308" fill="none" {stroke(5)}/>')
        # hand at the chin
        out.append(f'<path d="M260 400 Q250 340 270 320 Q300 300 318 320 Q330 340 310 350 L300 420 Z" fill="{SKIN}" {stroke(SW)}/>'
                   f'<path d="M272 330 Q290 322 306 330 M276 342 Q292 336 308 344" fill="none" {stroke(3)}/>')
        out.append("".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="{WHITE}" {stroke(4)}/>' for x, y, r in ((372, 110, 12), (398, 76, 16), (432, 36, 20))))
    else:
        out.append(f'<path d="M206 296 Q240 326 274 296" fill="{WHITE}" {stroke(5)}/>')
    return svg(W, H, "".join(out))


def osric():
    out = [shoulders("#5e6a4a", "#7a8660"),
           f'<rect x="226" y="450" width="28" height="20" rx="4" fill="{BRASS}" {stroke(3)}/>',
           head(240, 108, 122),
           # white fringe, flat cap
           f'<path d="M134 230 Q124 170 150 150 M346 230 Q356 170 330 150" fill="none" {stroke(16, "#d8d2c8")}/>',
           f'<path d="M118 160 Q130 70 240 64 Q350 70 362 160 Q300 130 240 132 Q180 130 118 160 Z" fill="#4a4036" {stroke(SW)}/>',
           f'<path d="M118 160 Q240 120 380 170 Q390 186 362 186 Q240 150 128 180 Z" fill="#3a3028" {stroke(SW)}/>',
           eyes(236, brows="#d8d2c8"),
           f'<path d="M176 214 Q200 200 222 212 M258 212 Q282 200 304 214" fill="none" {stroke(10, "#d8d2c8")}/>',
           # beard and moustache
           f'<path d="M140 270 Q150 390 240 400 Q330 390 340 270 Q320 320 290 300 Q240 330 190 300 Q160 320 140 270 Z" fill="#e6e0d6" {stroke(SW)}/>',
           f'<path d="M190 296 Q240 270 290 296 Q262 306 240 296 Q218 306 190 296 Z" fill="#cfc8bc" {stroke(4)}/>',
           # round spectacles
           f'<circle cx="200" cy="240" r="28" fill="none" {stroke(4, IRON_DARK)}/><circle cx="280" cy="240" r="28" fill="none" {stroke(4, IRON_DARK)}/>'
           f'<path d="M228 238 Q240 230 252 238" fill="none" {stroke(4, IRON_DARK)}/>']
    return svg(W, H, "".join(out))


def pip():
    c, cl = COPPER, COPPER_LIGHT
    out = [f'<path d="M90 560 Q100 420 200 400 L290 400 Q390 420 400 560 Z" fill="{c}" {stroke(SW)}/>',
           f'<path d="M180 430 Q240 470 300 430 L290 560 L190 560 Z" fill="{WHITE}" {stroke(SW * 0.7)}/>',
           # the winding key in its back
           f'<path d="M390 470 L440 440" {stroke(SW * 2.5)}/><path d="M390 470 L440 440" {stroke(SW, BRASS)}/>'
           f'<path d="M440 440 Q420 390 450 380 Q476 400 452 430 Q490 420 474 460 Q450 470 440 440 Z" fill="{BRASS}" {stroke(SW * 0.8)}/>',
           # head
           f'<path d="M110 80 L190 170 Q240 150 290 170 L370 80 L372 250 Q360 360 240 410 Q120 360 108 250 Z" fill="{cl}" {stroke(SW)}/>',
           f'<path d="M140 120 L180 170 L146 190 Z M340 120 L300 170 L334 190 Z" fill="{INK}"/>',
           f'<path d="M150 270 Q240 300 330 270 Q310 360 240 400 Q170 360 150 270 Z" fill="{WHITE}" {stroke(SW * 0.7)}/>',
           f'<path d="M240 160 L240 260" fill="none" {stroke(3, c)}/>',
           "".join(f'<circle cx="{x}" cy="{y}" r="6" fill="{BRASS_LIGHT}" {stroke(2.5)}/>' for x, y in ((150, 230), (330, 230), (200, 180), (280, 180))),
           f'<circle cx="196" cy="250" r="22" fill="{BRASS_LIGHT}" {stroke(SW * 0.7)}/><circle cx="284" cy="250" r="22" fill="{BRASS_LIGHT}" {stroke(SW * 0.7)}/>'
           f'<circle cx="196" cy="252" r="10" fill="{INK}"/><circle cx="284" cy="252" r="10" fill="{INK}"/>'
           f'<circle cx="200" cy="246" r="3" fill="{WHITE}"/><circle cx="288" cy="246" r="3" fill="{WHITE}"/>',
           f'<path d="M222 340 L258 340 L240 364 Z" fill="{INK}" {stroke(4)}/>',
           f'<path d="M240 364 Q226 384 212 372 M240 364 Q254 384 268 372" fill="none" {stroke(4)}/>']
    return svg(W, H, "".join(out))


def ida_phonograph():
    out = [f'<ellipse cx="240" cy="540" rx="190" ry="16" fill="{INK}" opacity="0.2"/>',
           # the sound, drawn as rings from the horn
           "".join(f'<path d="M{330 + k * 34} {80 + k * 6} Q{370 + k * 40} {180} {330 + k * 34} {290 - k * 6}" fill="none" {stroke(5, GOLD)} opacity="{0.9 - k * 0.2}"/>' for k in range(3)),
           f'<rect x="70" y="400" width="340" height="130" rx="10" fill="{WOOD}" {stroke(SW)}/>',
           f'<rect x="90" y="420" width="300" height="20" rx="4" fill="{WOOD_LIGHT}" {stroke(3)}/>',
           f'<ellipse cx="240" cy="396" rx="150" ry="22" fill="{IRON_DARK}" {stroke(SW)}/>',
           f'<ellipse cx="240" cy="392" rx="40" ry="8" fill="{RED}" {stroke(3)}/>',
           f'<path d="M120 460 L60 470 L50 500" fill="none" {stroke(SW * 1.5)}/><path d="M120 460 L60 470 L50 500" fill="none" {stroke(SW * 0.6, BRASS_LIGHT)}/>',
           f'<path d="M330 380 L300 300" {stroke(SW * 2.5)}/><path d="M330 380 L300 300" {stroke(SW, BRASS)}/>',
           # the brass horn
           f'<path d="M292 312 Q250 260 230 200 Q190 100 110 40 Q260 -10 350 90 Q320 150 310 220 Q306 270 312 306 Z" fill="{BRASS}" {stroke(SW)}/>',
           f'<path d="M110 40 Q260 -10 350 90 Q250 90 110 40 Z" fill="{BRASS_DARK}" {stroke(SW * 0.8)}/>',
           f'<path d="M170 80 Q230 120 250 200" fill="none" {stroke(6, BRASS_LIGHT)}/>',
           # a small photograph of Ida propped against the case
           f'<g transform="rotate(-8 130 430)"><rect x="70" y="330" width="120" height="140" fill="{WHITE}" {stroke(4)}/>'
           f'<rect x="82" y="342" width="96" height="96" fill="#f0dc9a" {stroke(2.5)}/>'
           f'<circle cx="130" cy="380" r="20" fill="{SKIN}" {stroke(2.5)}/>'
           f'<path d="M108 386 Q108 352 130 352 Q152 352 152 386 L146 386 L146 372 Q130 366 114 372 L114 386 Z" fill="#2e1f18"/>'
           f'<path d="M104 438 Q110 404 130 402 Q150 404 156 438 Z" fill="{RED}" {stroke(2.5)}/>'
           + text(130, 460, "Ida", 18, INK_BLUE, True, "middle") + "</g>"]
    return svg(W, H, "".join(out))


def build(root):
    write(root, "ui/npc/wren", wren())
    write(root, "ui/npc/wren_thinking", wren(thinking=True))
    write(root, "ui/npc/osric", osric())
    write(root, "ui/npc/pip", pip())
    write(root, "ui/npc/ida_phonograph", ida_phonograph())
