"""Writes the bots' road map into every arena layout of a folder: python3 scripts/arena-waypoints.py data/arenas

Lays a grid of waypoints over the open ground, joins neighbours whose straight keeps clear of the solid blocks
and walls, and picks patrol points; run it again after moving blocks.
"""
import json, math, glob, sys

SPACING = 10.0
WALL_CLEAR = 5.0
BLOCK_CLEAR = 3.0
LINK_CLEAR = 2.2

def inside(block, x, z, margin):
    bx, bz = block['Position']
    sx, _, sz = block['Size']
    t = math.radians(block.get('Yaw', 0.0))
    dx, dz = x - bx, z - bz
    # world -> local for a right-handed turn about +Y
    lx = dx * math.cos(t) - dz * math.sin(t)
    lz = dx * math.sin(t) + dz * math.cos(t)
    # tilted blocks are shorter on the ground; keep their full length to stay clear of ramp ends
    return abs(lx) < sx / 2 + margin and abs(lz) < sz / 2 + margin

# the ground a road block covers: three modules of 2 m across, two of 1 m deep
ROAD_BLOCK = (6.0, 2.0)

def solid(layout):
    # scenery that cars pass through (markings, treetops, lamp lights) takes no room on the road map
    blocks = [b for b in layout.get('Blocks', []) if b.get('Solid', True)]
    for r in layout.get('RoadBlocks', []):
        blocks.append({'Position': r['Position'], 'Size': [ROAD_BLOCK[0], 2.0, ROAD_BLOCK[1]], 'Yaw': r.get('Yaw', 0.0)})
    return blocks

def largest_part(pts, links):
    # a pocket of waypoints that no straight joins to the rest is a place bots could never leave or reach
    near = {i: [] for i in range(len(pts))}
    for a, b in links:
        near[a].append(b)
        near[b].append(a)
    best, seen = [], set()
    for start in range(len(pts)):
        if start in seen:
            continue
        part, todo = {start}, [start]
        while todo:
            for n in near[todo.pop()]:
                if n not in part:
                    part.add(n)
                    todo.append(n)
        seen |= part
        if len(part) > len(best):
            best = sorted(part)
    renumber = {old: new for new, old in enumerate(best)}
    return [pts[i] for i in best], [[renumber[a], renumber[b]] for a, b in links if a in renumber and b in renumber]

def free(blocks, x, z, margin, half):
    if abs(x) > half - WALL_CLEAR or abs(z) > half - WALL_CLEAR:
        return False
    return not any(inside(b, x, z, margin) for b in blocks)

def gen(path):
    d = json.load(open(path))
    size = d.get('Size', 100.0)
    half = size / 2
    blocks = solid(d)
    n = int((size - 2 * WALL_CLEAR) // SPACING)
    start = -(n * SPACING) / 2
    pts, index = [], {}
    for i in range(n + 1):
        for j in range(n + 1):
            x, z = round(start + i * SPACING, 2), round(start + j * SPACING, 2)
            if free(blocks, x, z, BLOCK_CLEAR, half):
                index[(i, j)] = len(pts)
                pts.append([x, z])
    links = []
    for (i, j), a in index.items():
        for di, dj in ((1, 0), (0, 1), (1, 1), (1, -1)):
            b = index.get((i + di, j + dj))
            if b is None:
                continue
            (x0, z0), (x1, z1) = pts[a], pts[b]
            ok = all(free(blocks, x0 + (x1 - x0) * k / 20, z0 + (z1 - z0) * k / 20, LINK_CLEAR, half + WALL_CLEAR) for k in range(21))
            if ok:
                links.append([a, b])
    total = len(pts)
    pts, links = largest_part(pts, links)
    # patrol points: the waypoints nearest eight places around the arena and its centre
    r = half * 0.55
    wanted = [(0, 0), (r, r), (-r, r), (r, -r), (-r, -r), (0, r), (0, -r), (r, 0), (-r, 0)]
    patrol = []
    for wx, wz in wanted:
        best = min(pts, key=lambda p: (p[0] - wx) ** 2 + (p[1] - wz) ** 2)
        if best not in patrol:
            patrol.append(best)
    for key in ('Waypoints', 'WaypointLinks', 'PatrolPoints'):
        d.pop(key, None)
    d['Waypoints'], d['WaypointLinks'], d['PatrolPoints'] = pts, links, patrol
    open(path, 'w').write(layout_text(d))
    dropped = total - len(pts)
    print(path, len(pts), len(links), len(patrol), ('left out %d waypoints no link reaches' % dropped) if dropped else '')

ROWS = ('Spawns', 'Pickups', 'FallZones', 'Blocks', 'RoadBlocks', 'Waypoints', 'WaypointLinks', 'PatrolPoints')

def layout_text(d):
    # one row per block, place or waypoint keeps the files short enough to read and to diff
    parts = []
    for key, value in d.items():
        if key in ROWS and isinstance(value, list):
            body = ',\n'.join('    ' + json.dumps(v) for v in value)
            parts.append('  %s: [\n%s\n  ]' % (json.dumps(key), body) if value else '  %s: []' % json.dumps(key))
        elif key == 'Tutorial':
            parts.append('  %s: %s' % (json.dumps(key), json.dumps(value, indent=2).replace('\n', '\n  ')))
        else:
            parts.append('  %s: %s' % (json.dumps(key), json.dumps(value)))
    return '{\n' + ',\n'.join(parts) + '\n}\n'

for f in sorted(glob.glob(sys.argv[1] + '/*.json')):
    gen(f)
