#!/usr/bin/env python3
"""Writes the character templates, their materials and textures (deterministic; run from the repo root).

    python3 tools/RoleGen/role_gen.py

The body is a bean two units high and one wide (feet at the origin, facing +Z), the shape the
skin parts are made for: their mounts sit at the crown (2.0), the neck (1.22) and the trunk's
centre (1.0). Short legs and arms swing about their joints; the pose driver moves them.
"""
import json
import math
import os
import struct
import zlib

ROOT = os.path.join("game", "Assets", "Resources", "Dusktag")


def write(path, data):
    full = os.path.join(ROOT, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8", newline="\n") as f:
        json.dump(data, f, indent=2, ensure_ascii=False)
        f.write("\n")


def write_png(path, width, height, pixel):
    """pixel(x, y) -> (r, g, b, a) in 0..255, y = 0 at the top row."""
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            rows.extend(pixel(x, y))

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")
    full = os.path.join(ROOT, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "wb") as f:
        f.write(png)


def coverage(distance, edge):
    """Anti-aliased inside test: 1 well inside, 0 outside, a one-pixel ramp at the edge."""
    return max(0.0, min(1.0, edge - distance + 0.5))


def ring_pixel(size, inner, outer):
    c = (size - 1) / 2.0

    def pixel(x, y):
        d = math.hypot(x - c, y - c)
        a = min(coverage(d, outer), coverage(-d, -inner))
        return (255, 255, 255, int(round(255 * a)))

    return pixel


def player_dir_pixel(size):
    """A soft ring with a chevron ahead (image top = the character's forward)."""
    c = (size - 1) / 2.0

    def pixel(x, y):
        px, py = x - c, c - y  # py grows towards the image top
        d = math.hypot(px, py)
        ring = min(coverage(d, 0.40 * size), coverage(-d, -0.33 * size))
        # Chevron: two bars meeting at the tip, pointing to +py.
        tip = 0.47 * size
        arm = 0.16 * size
        u = abs(px)
        along = tip - py - u  # distance below the upper edge of the chevron
        chevron = 0.0
        if u < arm and 0.0 <= along:
            chevron = coverage(along, 0.07 * size)
        a = max(ring * 0.85, chevron)
        return (255, 255, 255, int(round(255 * a)))

    return pixel


def v(x, y, z):
    return [round(x, 4), round(y, 4), round(z, 4)]


def obj(name, position=(0, 0, 0), rotation=(0, 0, 0), scale=(1, 1, 1), components=(), children=(), active=True):
    o = {"name": name, "layer": 10, "transform": {"position": v(*position), "rotation": v(*rotation), "scale": v(*scale)}}
    if not active:
        o["active"] = False
    if components:
        o["components"] = list(components)
    if children:
        o["children"] = list(children)
    return o


def mesh(primitive, material):
    return {"type": "Engine.MeshRenderer", "Primitive": primitive, "SharedMaterials": [{"asset": material}]}


BODY_MAT = "Dusktag/Materials/Role/RoleBody"
EYE_MAT = "Dusktag/Materials/Role/RoleEye"
P = "PeoplePfb"


def limb(name, pivot, mesh_name, length, width):
    return obj(name, pivot, children=[obj(mesh_name, (0, -length / 2, 0), scale=(width, length / 2, width), components=[mesh("Capsule", BODY_MAT)])])


def people_template():
    hips_y = 0.35
    hips = obj("Hips", (0, hips_y, 0), children=[
        # The bean: 1.7 high from the hips up, so its top is the crown at 2.05.
        obj("Trunk", (0, 0.85, 0), scale=(1, 0.85, 1), components=[mesh("Capsule", BODY_MAT)]),
        obj("EyeL", (-0.17, 1.22, 0.44), scale=(0.14, 0.2, 0.1), components=[mesh("Sphere", EYE_MAT)]),
        obj("EyeR", (0.17, 1.22, 0.44), scale=(0.14, 0.2, 0.1), components=[mesh("Sphere", EYE_MAT)]),
        obj("HeadMount", (0, 2.0 - hips_y, 0)),
        obj("NeckMount", (0, 1.22 - hips_y, 0)),
        obj("TrunkMount", (0, 1.0 - hips_y, 0)),
        limb("ArmL", (-0.52, 0.72, 0), "ArmLMesh", 0.5, 0.2),
        limb("ArmR", (0.52, 0.72, 0), "ArmRMesh", 0.5, 0.2),
    ])
    body = obj("Body", components=[{
        "type": "Dusktag.SkinController",
        "HeadTrans": {"ref": P + "/Body/Hips/HeadMount"},
        "NeckTrans": {"ref": P + "/Body/Hips/NeckMount"},
        "TrunkTrans": {"ref": P + "/Body/Hips/TrunkMount"},
        "BodyRenderers": [{"ref": P + "/Body/" + path} for path in (
            "Hips/ArmL/ArmLMesh", "Hips/ArmR/ArmRMesh", "LegL/LegLMesh", "LegR/LegRMesh")],
    }], children=[
        hips,
        limb("LegL", (-0.22, 0.42, 0), "LegLMesh", 0.42, 0.26),
        limb("LegR", (0.22, 0.42, 0), "LegRMesh", 0.42, 0.26),
    ])
    name_point = obj("NamePoint", (0, 2.6, 0), components=[
        {"type": "Engine.WorldText", "Text": "", "CharacterSize": 0.4, "FontSize": 10, "Color": "#1f2340ff", "Anchor": "MiddleCenter"},
        {"type": "Dusktag.PeopleNameItem", "NameLabel": {"ref": P + "/NamePoint"}},
    ])
    ring = obj("BecomeZombie", (0, 3.45, 0), scale=(0.9, 0.9, 0.9), active=False, components=[
        {"type": "Engine.SpriteRenderer", "Sprite": {"asset": "Dusktag/Textures/Role/CountDownRing"}, "Color": "#ffffffff",
         "SharedMaterials": [{"asset": "Dusktag/Materials/Role/CountDownRing"}]},
        {"type": "Dusktag.BecomeZombieItem", "RedSprite": {"ref": P + "/BecomeZombie"}},
    ])
    parameters = [
        {"Name": "MoveSpeed", "Kind": "Float"},
        {"Name": "IsClimb", "Kind": "Bool"},
        {"Name": "TopView", "Kind": "Bool"},
        {"Name": "AirState", "Kind": "Int"},
        {"Name": "IsGlide", "Kind": "Bool"},
        {"Name": "IsDizzy", "Kind": "Bool"},
        {"Name": "GameState", "Kind": "Int"},
    ]
    states = ["Dusktag." + s for s in ("IdleState", "NormalState", "DizzyState", "FreezeState", "SkillIdleState", "GameEndState")]
    root = obj(P, components=[
        {"type": "Engine.RigidBody", "_mass": 10, "_drag": 0, "_angularDrag": 0.05, "_useGravity": True, "_constraints": "FreezeRotation"},
        # Frictionless, so a character knocked over slides its full push-back (a character on a
        # floor of default friction slides about half as far).
        {"type": "Engine.CapsuleCollider", "_center": v(0, 1, 0), "_radius": 0.5, "_height": 2,
         "_material": {"asset": "Dusktag/Physics/Character"}},
        {"type": "Engine.Animator", "Parameters": parameters, "PoseDriverType": "Dusktag.CharacterPoseDriver"},
        {
            "type": "Dusktag.BodyController",
            "NamePoint": {"ref": P + "/NamePoint"},
            # The climb is decided by the chest probe (BelowTrans) and a glide starts where only the
            # knee probe (AboveTrans) still sees the wall: at the top of a climb, and at a
            # waist-high wall, the character glides over instead of stalling on the edge.
            "AboveTrans": {"ref": P + "/GlideProbe"},
            "BelowTrans": {"ref": P + "/ClimbProbe"},
            "BodyGO": {"ref": P + "/Body"},
            "becomeZombieItem": {"ref": P + "/BecomeZombie"},
        },
        {
            "type": "Lumo.Framework.FSM",
            "IsAutoRegister": False,
            "States": states,
            "DefaultState": "Dusktag.IdleState",
            "FinalState": "Dusktag.GameEndState",
            "Data": "<None>",
            "Name": "People",
            "Group": "People",
        },
    ], children=[
        body,
        obj("ClimbProbe", (0, 1.5, 0)),
        obj("GlideProbe", (0, 0.45, 0)),
        name_point,
        ring,
    ])
    return root


def player_dir_template():
    # Spawned under the player turned (90, 0, 0); the decal child turns back so that it projects down.
    return {
        "name": "PlayerDirPfb", "layer": 0,
        "transform": {"position": [0, 0, 0], "rotation": [0, 0, 0], "scale": [1, 1, 1]},
        "children": [{
            "name": "Decal", "layer": 0,
            "transform": {"position": [0, 0, 0], "rotation": [-90, 0, 0], "scale": [1, 1, 1]},
            "components": [
                {"type": "Engine.MeshRenderer"},
                {"type": "Engine.DecalProjector", "Size": [2.6, 3, 2.6], "Material": {"asset": "Dusktag/Materials/Role/PlayerDir"},
                 "ReceiverLayers": 1, "MaxAngle": 60, "SurfaceOffset": 0.02, "BuildOnStart": True},
            ],
        }, {
            # The player's view: turned back level like the decal, at the player's centre just above the floor.
            "name": "FieldOfView", "layer": 0,
            "transform": {"position": [0, -0.2, -0.06], "rotation": [-90, 0, 0], "scale": [1, 1, 1]},
            "components": [
                {"type": "Engine.MeshRenderer", "SharedMaterials": [{"asset": "Dusktag/Materials/Role/ViewCone"}],
                 "ReceiveShadows": False, "ShadowCasting": "Off"},
                {"type": "Dusktag.FieldOfView", "viewRadius": 10, "CircleViewRadius": 3, "viewAngle": 90,
                 "edgeResolveIterations": 4, "edgeDstThreshold": 0.5, "obstacleMask": 768, "meshResolution": 1},
            ],
        }],
    }


def main():
    write_png("Textures/Role/CountDownRing.png", 128, 128, ring_pixel(128, 44, 60))
    write_png("Textures/Role/PlayerDir.png", 256, 256, player_dir_pixel(256))
    write("Materials/Role/RoleBody.json", {"shader": "Lit", "color": "#e8e4dcff"})
    write("Materials/Role/RoleEye.json", {"shader": "Unlit", "color": "#1b1b24ff"})
    write("Materials/Role/CountDownRing.json", {"shader": "RadialFill", "color": "#ff3b3bff", "floats": {"_Angle": 0},
                                               "mainTexture": {"asset": "Dusktag/Textures/Role/CountDownRing"}, "renderQueue": 3000})
    write("Materials/Role/PlayerDir.json", {"shader": "Transparent", "color": "#ffe14dcc",
                                           "mainTexture": {"asset": "Dusktag/Textures/Role/PlayerDir"}, "renderQueue": 3000})
    write("Materials/Role/ViewCone.json", {"shader": "Transparent", "color": "#fff3b340", "renderQueue": 3000})
    write("Physics/Character.json", {"type": "Engine.PhysicsMaterial", "name": "Character", "_friction": 0, "_bounciness": 0})
    write("Prefabs/Role/PeoplePfb.json", people_template())
    write("Prefabs/Role/PlayerDirPfb.json", player_dir_template())


if __name__ == "__main__":
    main()
