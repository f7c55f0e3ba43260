#!/usr/bin/env python3
"""Writes the game's video clips (timeline JSON) under Assets/Clips from the shipped level packs.

House ads: two per product, each in English and Greek; the game's own ads play a real level
record being solved by the hand. Sponsor clips: puzzle tips in the three languages and a short
test clip. Run from the repository root: python3 tools/clips/make_clips.py
"""
import json
import os

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
OUT = os.path.join(ROOT, "Assets", "Clips")

INK = "#3B4A5A"
CARD = "#FBF8F3"
EMPTY = "#E3DCCF"
DONE = "#4A7A73"


def record(lang, pack, index):
    with open(os.path.join(ROOT, "Assets", "Combos", lang, f"{lang} {pack}.asset"), encoding="utf-8") as f:
        line = json.load(f)["words"][index]
    pool, words = line[:9], line[10:33].split(",")
    return pool, words


def el(id, shape, x, y, w, h, colour=None, text=None, font=None, ink=None, bold=False, ease=None, keys=None, icon=None):
    e = {"id": id}
    if shape:
        e["shape"] = shape
    if icon:
        e["icon"] = icon
    e["size"] = [w, h]
    if colour:
        e["colour"] = colour
    if text is not None:
        e["text"] = text
    if font:
        e["font"] = font
    if ink:
        e["ink"] = ink
    if bold:
        e["bold"] = True
    if ease:
        e["ease"] = ease
    keys = list(keys or [])
    # Before its first key an element holds that key's values; a key at 0 s is that first state.
    first = {"t": 0, "x": x, "y": y, **{k: v for k, v in (keys[0].items() if keys else []) if k != "t"}}
    if keys and keys[0]["t"] == 0:
        keys = keys[1:]
    e["keys"] = [first] + keys
    return e


def fade_in(t, d=0.5, a=1.0, **more):
    return [{"t": round(t, 3), "a": 0}, {"t": round(t + d, 3), "a": a, **more}]


def ring_cell(word, pos):
    """Row and column of box `pos` of `word`: 0 top row, 1 left column, 2 right column, 3 bottom row."""
    return {0: (0, pos), 3: (4, pos), 1: (pos, 0), 2: (pos, 4)}[word]


def solve_clip(name, lang, rec, captions, length=20.0):
    pool, words = rec
    cx, cy, step, box = 540, 880, 160, 146
    pos = lambda r, c: (cx + (c - 2) * step, cy + (r - 2) * step)
    els = []
    els.append(el("title", None, 540, 190, 1000, 140, colour=INK, text="Quadrivo", font=110, bold=True, ease="out",
                  keys=[{"t": 0, "a": 0, "s": 0.8}, {"t": 0.8, "a": 1, "s": 1}]))
    els.append(el("caption", None, 540, 330, 1000, 90, colour=INK, text=captions[0], font=46,
                  keys=[{"t": 0, "a": 0}, {"t": 0.6, "a": 0}, {"t": 1.2, "a": 1}, {"t": 15.6, "a": 1}, {"t": 16.0, "a": 0}]))
    cells = {}
    for w in range(4):
        for p in range(5):
            cells.setdefault(ring_cell(w, p), []).append((w, p))
    start = 1.6
    word_span = 3.4
    fill_time = {w: start + w * word_span + 2.75 for w in range(4)}
    for (r, c), refs in sorted(cells.items()):
        x, y = pos(r, c)
        when = min(fill_time[w] for w, _ in refs)
        els.append(el(f"box{r}{c}", "rounded", x, y, box, box, colour=EMPTY, ease="out",
                      keys=[{"t": 0, "a": 0, "s": 0.6}, {"t": 0.4 + 0.03 * (r * 5 + c), "a": 1, "s": 1},
                            {"t": when, "c": EMPTY, "s": 1}, {"t": when + 0.25, "c": DONE, "s": 1.12}, {"t": when + 0.5, "s": 1}]))
        w, p = refs[0]
        els.append(el(f"ring{r}{c}", None, x, y, box, box, colour="#FFFFFF", text=words[w][p], font=78, bold=True,
                      keys=fade_in(when, 0.25)))
    tile_of = {}
    for i, ch in enumerate(pool):
        r, c = 1 + i // 3, 1 + i % 3
        x, y = pos(r, c)
        if ch != "!":
            tile_of.setdefault(ch, (x, y, i))
        els.append(el(f"tile{i}", "tile" if ch != "!" else "rounded", x, y, box - 6, box - 6, colour=CARD if ch != "!" else "#00000000",
                      text=ch if ch != "!" else "", font=80, ink=INK, bold=True, ease="out",
                      keys=[{"t": 0, "a": 0, "s": 0.5}, {"t": 0.9 + 0.04 * i, "a": 1, "s": 1}]))
    row_y = 1395
    hand_keys = [{"t": 0, "x": 880, "y": 1700, "a": 0}, {"t": 1.2, "a": 1}]
    for w in range(4):
        t0 = start + w * word_span
        for k, ch in enumerate(words[w]):
            x, y = tile_of[ch][:2]
            tap = t0 + k * 0.52 + 0.3
            hand_keys += [{"t": round(tap - 0.22, 3), "x": x + 40, "y": y + 70, "s": 1}, {"t": round(tap, 3), "s": 0.82},
                          {"t": round(tap + 0.12, 3), "s": 1}]
            ix = 540 + (k - 2) * 130
            els.append(el(f"in{w}{k}", "rounded", ix, row_y, 118, 118, colour=DONE, text=ch, font=64, ink="#FFFFFF", bold=True,
                          # Faded in, not grown: a letter drawn at a new size each frame costs the window a new atlas.
                          keys=[{"t": round(tap, 3), "a": 0}, {"t": round(tap + 0.15, 3), "a": 1},
                                {"t": round(fill_time[w], 3), "a": 1}, {"t": round(fill_time[w] + 0.3, 3), "a": 0}]))
    end = start + 4 * word_span
    hand_keys += [{"t": round(end, 3), "x": 900, "y": 1650, "a": 1}, {"t": round(end + 0.5, 3), "a": 0}]
    els.append({"id": "hand", "shape": "icon", "icon": "hand", "size": [150, 150], "colour": INK, "ease": "inout", "keys": hand_keys})
    els.append(el("outro", None, 540, 1520, 1000, 120, colour=INK, text=captions[1], font=64, bold=True, ease="out",
                  keys=[{"t": 0, "a": 0}, {"t": end + 0.4, "a": 0, "s": 0.9}, {"t": end + 1.0, "a": 1, "s": 1}]))
    els.append(el("outro2", None, 540, 1620, 1000, 90, colour=INK, text=captions[2], font=44,
                  keys=[{"t": 0, "a": 0}, {"t": end + 1.0, "a": 0}, {"t": end + 1.6, "a": 1}]))
    return {"name": name, "length": length, "background": "#00000000", "elements": els}


def title_clip(name, title, taglines, fg, accent, motif, length=16.0):
    els = []
    if motif == "orbit":
        els.append(el("sphere", "circle", 540, 800, 460, 460, colour=accent + "40", ease="out",
                      keys=[{"t": 0, "a": 0, "s": 0.3}, {"t": 1.2, "a": 1, "s": 1}, {"t": length, "s": 1.08}]))
        for i in range(6):
            x0, y0 = 540 + (i - 2.5) * 170, 700 + (i % 2) * 160
            els.append(el(f"dot{i}", "circle", x0, y0, 120 - i * 8, 120 - i * 8, colour=accent, ease="inout",
                          text="GLYPHS"[i], font=64 - i * 4, ink=fg, bold=True,
                          keys=[{"t": 0, "a": 0, "s": 0.2}, {"t": 0.8 + i * 0.15, "a": 0.9, "s": 1},
                                {"t": 8, "x": x0 + 60, "y": y0 - 140}, {"t": length, "x": x0 - 40, "y": y0 + 60, "a": 0.6}]))
    elif motif == "cards":
        for i in range(4):
            x0 = 240 + i * 200
            els.append(el(f"card{i}", "tile", x0, 760, 170, 230, colour=accent, text="?ABC"[i], font=96, ink=fg, bold=True, ease="out",
                          keys=[{"t": 0, "a": 0, "y": 900}, {"t": 0.7 + i * 0.25, "a": 1, "y": 760}, {"t": 9, "s": 1}, {"t": 9.4, "s": 1.1}, {"t": 9.8, "s": 1}]))
    else:
        for i in range(7):
            x0, y0 = 160 + i * 125, 980 - (i % 3) * 90
            els.append(el(f"leaf{i}", "rounded", x0, y0, 90, 140, colour=accent, ease="inout",
                          keys=[{"t": 0, "a": 0, "y": y0 + 120}, {"t": 1 + i * 0.2, "a": 0.9, "y": y0}, {"t": length, "y": y0 - 80, "a": 0.7}]))
    els.append(el("title", None, 540, 420, 1000, 180, colour=fg, text=title, font=120, bold=True, ease="out",
                  keys=[{"t": 0, "a": 0, "s": 0.7}, {"t": 1.0, "a": 1, "s": 1}]))
    t = 2.0
    for i, line in enumerate(taglines):
        y = 1180 + i * 110
        els.append(el(f"tag{i}", None, 540, y, 1000, 100, colour=fg, text=line, font=54 if i == 0 else 44, bold=i == 0, ease="out",
                      keys=[{"t": 0, "a": 0}, {"t": t, "a": 0, "y": y + 30}, {"t": t + 0.7, "a": 1, "y": y}]))
        t += 2.5
    return {"name": name, "length": length, "background": "#00000000", "elements": els}


def tip_clip(name, lines, length):
    bg = "#233240"
    els = [el("title", None, 540, 380, 1000, 120, colour="#F4EFE6", text=lines[0], font=84, bold=True, ease="out",
              keys=[{"t": 0, "a": 0, "s": 0.8}, {"t": 0.8, "a": 1, "s": 1}])]
    short = length < 10
    start, spread, step = (2.0, 0.4, 1.2) if short else (4.0, 1.0, 3.5)
    # A small ring whose corners light up in turn.
    for r in range(5):
        for c in range(5):
            if r in (0, 4) or c in (0, 4):
                corner = r in (0, 4) and c in (0, 4)
                x, y = 540 + (c - 2) * 120, 900 + (r - 2) * 120
                keys = [{"t": 0, "a": 0}, {"t": 1 + 0.04 * (r * 5 + c), "a": 1}]
                if corner:
                    at = start + spread * (r / 4 + c / 8)
                    keys += [{"t": at, "c": "#6E8496"}, {"t": at + 0.5, "c": "#E0A458", "s": 1.15}, {"t": at + 1.0, "s": 1}]
                els.append(el(f"b{r}{c}", "rounded", x, y, 104, 104, colour="#6E8496", keys=keys))
    t = 1.5 if short else 3.0
    for i, line in enumerate(lines[1:]):
        y = 1380 + i * 100
        els.append(el(f"line{i}", None, 540, y, 1000, 90, colour="#F4EFE6", text=line, font=48,
                      keys=[{"t": 0, "a": 0}, {"t": t, "a": 0}, {"t": t + 0.6, "a": 1}]))
        t += step
    return {"name": name, "length": length, "background": bg, "elements": els}


def write(folder, file, clip):
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, file), "w", encoding="utf-8") as f:
        json.dump(clip, f, ensure_ascii=False, separators=(",", ":"))
        f.write("\n")


def main():
    house = os.path.join(OUT, "House")
    ads = []

    def add(name, backdrop, en, gr):
        key = name[:4]
        write(house, f"{key}.EN.json", en)
        write(house, f"{key}.GR.json", gr)
        ads.append({"name": name, "en": f"{key}.EN.json", "gr": f"{key}.GR.json", "backdrop": backdrop})

    add("qd01-qd", "#F4EFE6",
        solve_clip("qd01-qd EN", "EN", record("EN", 0, 7), ["Four words. Nine letters.", "A calm word puzzle", "Quadrivo, on your desktop"]),
        solve_clip("qd01-qd GR", "GR", record("GR", 0, 30), ["Τέσσερις λέξεις. Εννιά γράμματα.", "Ένα ήρεμο παιχνίδι λέξεων", "Quadrivo, στον υπολογιστή σου"]))
    add("qd02-qd", "#E6EFEA",
        solve_clip("qd02-qd EN", "EN", record("EN", 0, 30), ["Each corner joins two words", "Spell them all", "Play Quadrivo today"]),
        solve_clip("qd02-qd GR", "GR", record("GR", 0, 18), ["Κάθε γωνία ενώνει δύο λέξεις", "Βρες τις όλες", "Παίξε Quadrivo σήμερα"]))
    add("sg01-sg", "#1D2B4A",
        title_clip("sg01-sg EN", "Spheroglyph", ["Letters on a turning sphere", "Find the hidden words", "Soon on the store"], "#F2F5FF", "#6C8CD5", "orbit"),
        title_clip("sg01-sg GR", "Spheroglyph", ["Γράμματα σε μια σφαίρα που γυρίζει", "Βρες τις κρυμμένες λέξεις", "Σύντομα στο κατάστημα"], "#F2F5FF", "#6C8CD5", "orbit", 17.0))
    add("sg02-sg", "#22344F",
        title_clip("sg02-sg EN", "Spheroglyph", ["Spin. Spot. Spell.", "A new sphere every day", "Get Spheroglyph"], "#F2F5FF", "#E0A458", "orbit", 18.0),
        title_clip("sg02-sg GR", "Spheroglyph", ["Γύρνα. Δες. Γράψε.", "Μια νέα σφαίρα κάθε μέρα", "Κατέβασε το Spheroglyph"], "#F2F5FF", "#E0A458", "orbit", 18.0))
    add("qm01-qm", "#4A2040",
        title_clip("qm01-qm EN", "Quizmora", ["Quick questions, clever answers", "Play a round in a minute", "Soon on the store"], "#FFF2F8", "#D56C9E", "cards"),
        title_clip("qm01-qm GR", "Quizmora", ["Γρήγορες ερωτήσεις, έξυπνες απαντήσεις", "Ένας γύρος σε ένα λεπτό", "Σύντομα στο κατάστημα"], "#FFF2F8", "#D56C9E", "cards", 17.0))
    add("qm02-qm", "#3A2450",
        title_clip("qm02-qm EN", "Quizmora", ["How much do you know?", "Thousands of questions", "Get Quizmora"], "#FFF2F8", "#9E7AD5", "cards", 18.0),
        title_clip("qm02-qm GR", "Quizmora", ["Πόσα ξέρεις;", "Χιλιάδες ερωτήσεις", "Κατέβασε το Quizmora"], "#FFF2F8", "#9E7AD5", "cards", 18.0))
    add("ff01-ff", "#2F4A2A",
        title_clip("ff01-ff EN", "Featherfield", ["Grow a meadow, word by word", "A gentle garden game", "Soon on the store"], "#F6FFF0", "#9CC979", "leaves"),
        title_clip("ff01-ff GR", "Featherfield", ["Μεγάλωσε ένα λιβάδι, λέξη τη λέξη", "Ένα ήρεμο παιχνίδι κήπου", "Σύντομα στο κατάστημα"], "#F6FFF0", "#9CC979", "leaves", 17.0))
    add("ff02-ff", "#38502C",
        title_clip("ff02-ff EN", "Featherfield", ["Plant letters, pick flowers", "Relax as your field blooms", "Get Featherfield"], "#F6FFF0", "#E8C36A", "leaves", 18.0),
        title_clip("ff02-ff GR", "Featherfield", ["Φύτεψε γράμματα, μάζεψε λουλούδια", "Χαλάρωσε καθώς ανθίζει", "Κατέβασε το Featherfield"], "#F6FFF0", "#E8C36A", "leaves", 18.0))
    write(house, "catalogue.json", {"ads": ads})

    sponsor = os.path.join(OUT, "Sponsor")
    tips = {
        "corners": {
            "en": ["Puzzle tip", "Corner letters belong to two words", "Solve one word to see the next", "Quadrivo tips"],
            "gr": ["Συμβουλή", "Οι γωνίες ανήκουν σε δύο λέξεις", "Λύσε μια λέξη και δες την επόμενη", "Συμβουλές Quadrivo"],
            "fr": ["Astuce", "Les coins comptent pour deux mots", "Un mot trouvé aide le suivant", "Astuces Quadrivo"],
        },
        "extras": {
            "en": ["Word of advice", "Spot other words in the letters", "Each extra word earns a free hint", "Quadrivo tips"],
            "gr": ["Μια συμβουλή", "Ψάξε κι άλλες λέξεις στα γράμματα", "Κάθε επιπλέον λέξη δίνει βοήθεια", "Συμβουλές Quadrivo"],
            "fr": ["Un conseil", "Cherchez d’autres mots dans les lettres", "Chaque mot en plus offre une aide", "Astuces Quadrivo"],
        },
    }
    clips = []
    for key, by_lang in tips.items():
        entry = {"name": f"tip-{key}"}
        for lang, lines in by_lang.items():
            file = f"tip-{key}.{lang.upper()}.json"
            write(sponsor, file, tip_clip(f"tip-{key} {lang.upper()}", lines, 15.0 if key == "corners" else 16.0))
            entry[lang] = file
        clips.append(entry)
    write(sponsor, "test.json", tip_clip("test", ["TEST", "Test video", "No real sponsor"], 6.0))
    write(sponsor, "catalogue.json", {"unit": "Rewarded_Android", "clips": clips, "test": "test.json"})


if __name__ == "__main__":
    main()
