"""Authored layouts of levels 001-010 and their solutions.

Writes content/Level/NNN.json with the pieces placed from their templates and the chains unbuilt, and
NNN.solution.json; then `dotnet run --project tools/LevelTool -- bake NNN` builds the links into the file.
Baking writes the whole built level, so edit a level here and write and bake it again.
Run: python3 tools/level_layouts.py [NNN ...]
"""
import json, os, sys

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "Level")

class L:
    def __init__(s, name):
        s.name = name; s.kids = []; s.n = {}
        s.place("Background", 0, 0, z=5)
        s.place("LeftWall", -3.45, 0, name="LeftWall")
        s.place("RightWall", 3.45, 0, name="RightWall")
        s.hero = None; s.chains = []
    def uniq(s, base):
        k = s.n.get(base, 0); s.n[base] = k + 1
        return base if k == 0 else f"{base}{k+1}"
    def place(s, t, x, y, name=None, z=0, comps=None, id=None):
        e = {"template": "Prefabs/" + t, "name": s.uniq(name or t)}
        if id: e["id"] = id
        e["transform"] = {"position": [x, y, z]}
        if comps: e["components"] = comps
        s.kids.append(e); return e
    def escapee(s, x, y, hanging=True):
        comps = [{"type": "Escapee", "chains": []}]
        if not hanging: comps.append({"type": "Rigidbody2D", "gravityScale": 1})
        s.hero = s.place("Escapee", x, y, id="hero", comps=comps)
        s.hx, s.hy = x, y
        return s.hero
    def chain(s, ax, ay, hand=0.0):
        i = len(s.chains)
        aid = f"anchor{i}"; cid = f"chain{i}"
        s.place("Anchor", ax, ay, id=aid)
        s.kids.append({"name": s.uniq("Chain"), "id": cid, "components": [{
            "type": "Fetter.Chain", "A": {"ref": aid}, "B": {"ref": "hero"},
            "offsetB": [hand, 1.95], "anchorOffset": -0.1,
            "prefabsList": [{"asset": "Prefabs/Link"}]}]})
        s.chains.append(cid)
        s.hero["components"][0]["chains"].append({"ref": cid, "component": "Fetter.Chain"})
    def spring(s, x, y, wps):
        return s.place("Spring", x, y, comps=[{"type": "DOTweenPath", "wps": [[a, b, 0] for a, b in wps]}])
    def write(s, swipes):
        d = {"name": s.name, "components": [{"type": "BaseLevel"}], "children": s.kids}
        with open(f"{OUT}/{s.name}.json", "w") as f: json.dump(d, f, indent=1); f.write("\n")
        with open(f"{OUT}/{s.name}.solution.json", "w") as f:
            f.write('{ "swipes": [\n' + ",\n".join(
                '  { "at": %s, "from": [%s, %s], "to": [%s, %s], "seconds": %s }' % (a, fx, fy, tx, ty, sec)
                for a, (fx, fy), (tx, ty), sec in swipes) + "\n] }\n")

def cut(at, y, x0=-1.0, x1=1.0, sec=0.25):
    return (at, (x0, y), (x1, y), sec)

levels = {}
def level(fn): levels[fn.__name__[1:]] = fn; return fn

@level
def _001():
    l = L("001")
    l.escapee(-1.4, 1.0)
    l.chain(-1.4, 4.9)
    l.place("BoardRight", -1.2, -1.4)
    l.place("Board", 1.6, -3.9)
    l.place("Door", 2.4, -2.59)
    l.write([cut(1.0, 4.0, -2.4, -0.4)])


@level
def _002():
    l = L("002")
    l.escapee(1.2, 1.0)
    l.chain(0.1, 4.8, -0.12)
    l.chain(2.3, 4.8, 0.12)
    l.place("BoardLeft", 1.0, -1.8)
    l.place("Board", -1.6, -4.4)
    l.place("Door", -2.4, -3.09)
    l.write([cut(1.0, 4.0, -0.5, 1.0), cut(1.6, 4.0, 1.4, 2.9)])

@level
def _003():
    l = L("003")
    l.escapee(-0.6, 1.0)
    l.chain(-2.2, 4.6, -0.12)
    l.chain(1.0, 4.6, 0.12)
    l.place("Board", 2.0, -1.2, name="Ledge")
    l.place("Door", 2.4, 0.11)
    l.place("Board", -1.6, -5.6, name="Floor")
    l.place("Board", 1.4, -5.6, name="Floor")
    l.write([cut(1.0, 3.8, -2.4, -0.9), cut(2.6, 4.2, 0.2, 2.0)])

@level
def _004():
    l = L("004")
    l.escapee(0.8, 1.6)
    l.chain(0.8, 5.0)
    l.place("BoardLeft", 0.6, -0.6)
    l.place("BoardRight", -1.6, -2.8)
    l.place("Board", 1.6, -5.0)
    l.place("Door", 2.4, -3.69)
    l.write([cut(1.0, 4.2, -0.2, 1.8)])

@level
def _005():
    l = L("005")
    l.escapee(1.4, 1.2)
    l.chain(1.4, 5.0)
    l.place("BoardRight", 1.6, -1.0)
    l.place("Board", -1.6, -4.0)
    l.place("Door", -2.4, -2.69)
    l.write([cut(1.0, 4.2, 0.4, 2.4)])

@level
def _006():
    l = L("006")
    l.escapee(-1.2, 1.4)
    l.chain(-1.2, 5.0)
    l.place("BoardLeft", -2.1, -3.0)
    l.spring(-2.4, -2.84, [(-2.4, -1.6), (-1.2, 0.4), (0.6, 0.4), (1.6, -2.5)])
    l.place("BoardRight", 2.1, -3.0)
    l.place("Door", 2.4, -1.69)
    l.place("Board", 0, -6.1, name="Floor")
    l.place("Thorn", 0, -5.74)
    l.write([cut(1.0, 4.2, -2.2, -0.2)])

@level
def _007():
    l = L("007")
    l.escapee(-1.6, 1.4)
    l.chain(-1.6, 5.0)
    l.place("BoardRight", -1.2, -0.4)
    l.place("DownBoard", 2.3, -0.9)
    l.place("Board", 1.6, -4.2)
    l.place("Door", 0.9, -2.89)
    l.place("Thorn", 2.5, -3.84)
    l.write([cut(1.0, 4.2, -2.6, -0.6)])

@level
def _008():
    l = L("008")
    l.escapee(0, 1.2)
    l.chain(-1.3, 4.6, -0.12)
    l.chain(1.3, 4.6, 0.12)
    l.place("Board", 1.8, 0.4, name="Spikes")
    l.place("Thorn", 1.8, 0.76)
    l.place("BoardLeft", -1.8, -1.4)
    l.place("Door", -2.4, -0.09)
    l.place("Board", 0.6, -5.8, name="Floor")
    l.place("Thorn", 0.6, -5.44)
    l.write([cut(1.0, 3.6, 0.3, 1.4), cut(2.4, 3.9, -2.9, -0.9)])


@level
def _009():
    l = L("009")
    l.escapee(1.0, 2.0)
    l.chain(0.3, 5.0, -0.12)
    l.chain(1.7, 5.0, 0.12)
    l.place("BoardRight", 1.8, 0.8)
    l.place("BoardLeft", -1.6, -2.0)
    l.spring(-2.6, -1.84, [(-2.6, -0.8), (-1.2, -0.2), (0.4, -1.6), (1.4, -4.1)])
    l.place("BoardRight", 2.0, -4.6)
    l.place("Door", 2.4, -3.29)
    l.place("Board", -0.4, -6.1, name="Floor")
    l.place("Thorn", -0.4, -5.74)
    l.write([cut(1.0, 4.5, -0.4, 2.4, 0.3)])

@level
def _010():
    l = L("010")
    l.escapee(0, 1.2)
    l.chain(-1.3, 4.6, -0.12)
    l.chain(1.3, 4.6, 0.12)
    l.place("Board", 1.8, 0.4, name="Spikes")
    l.place("Thorn", 1.8, 0.76)
    l.place("BoardRight", -1.8, -1.9)
    l.place("DownBoard", 1.8, -2.6)
    l.place("Board", 1.4, -5.0)
    l.place("Door", 1.0, -3.69)
    l.place("Thorn", 2.6, -4.64)
    l.place("Board", -1.6, -5.0, name="Floor")
    l.place("Thorn", -0.9, -4.64)
    l.write([cut(1.0, 3.6, 0.3, 1.4), cut(2.4, 3.9, -2.9, -0.9)])

if __name__ == "__main__":
    for n in (sys.argv[1:] or levels): levels[n]()
