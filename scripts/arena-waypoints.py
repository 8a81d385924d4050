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

def free(blocks, x, z, margin, half):
    if abs(x) > half - WALL_CLEAR or abs(z) > half - WALL_CLEAR:
        return False
    return not any(inside(b, x, z, margin) for b in blocks)

def gen(path):
    d = json.load(open(path))
    size = d.get('Size', 100.0)
    half = size / 2
    blocks = d.get('Blocks', [])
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
    text = json.dumps(d, indent=2)
    def rows(name, items):
        return '  "%s": [\n%s\n  ]' % (name, ',\n'.join('    ' + json.dumps(i) for i in items))
    extra = ',\n'.join([rows('Waypoints', pts), rows('WaypointLinks', links), rows('PatrolPoints', patrol)])
    text = text[:text.rstrip().rfind('}')].rstrip() + ',\n' + extra + '\n}\n'
    open(path, 'w').write(text)
    print(path, len(pts), len(links), len(patrol))

for f in sorted(glob.glob(sys.argv[1] + '/*.json')):
    gen(f)
