"""The light of each time of day, shared by every outdoor and window view so variants of a place agree."""

DUSK = {
    "sky": [(0.0, "#1c2146"), (0.35, "#4a3f6b"), (0.7, "#b56a74"), (0.88, "#f0a070"), (1.0, "#fbd39a")],
    "cloud_lit": "#ffb98a", "cloud_dark": "#3b3358",
    "sea_far": "#a77a86", "sea_near": "#1c2140", "sea_glint": "#ffcf96",
    "fog": "#c8a9b3", "haze": "#9d8499", "far_land": "#6c5a7a", "land": "#2a2338",
    "shadow": "#15142a", "sun": "#ffe2a8", "sun_pos": (0.34, 0.50), "sun_size": 90,
    "lamp": "#ffe6a8", "window": "#ffc86e", "ambient": "#d9b6b0",
    "lamp_on": True, "beam": 0.55, "stars": 0.0,
}

MORNING = {
    "sky": [(0.0, "#6f9fcc"), (0.4, "#a9c6de"), (0.75, "#e3e4dc"), (0.9, "#f5e6c8"), (1.0, "#fff1d6")],
    "cloud_lit": "#ffffff", "cloud_dark": "#9fb2c8",
    "sea_far": "#c9d6da", "sea_near": "#3e6378", "sea_glint": "#fff6dc",
    "fog": "#e6ecee", "haze": "#c2cfd6", "far_land": "#8fa39a", "land": "#4d5e58",
    "shadow": "#2c3a44", "sun": "#fff8e0", "sun_pos": (0.72, 0.30), "sun_size": 70,
    "lamp": "#fff2c8", "window": "#f3e1b8", "ambient": "#f2efe6",
    "lamp_on": False, "beam": 0.0, "stars": 0.0,
}

NIGHT = {
    "sky": [(0.0, "#05081a"), (0.45, "#0d1733"), (0.8, "#1f2d4e"), (1.0, "#34456a")],
    "cloud_lit": "#5a6a90", "cloud_dark": "#0b1126",
    "sea_far": "#2b3a5c", "sea_near": "#060a18", "sea_glint": "#9fb4e0",
    "fog": "#5a6888", "haze": "#2f3c5c", "far_land": "#1d2640", "land": "#0b0f1e",
    "shadow": "#04060e", "sun": "#dfe6ff", "sun_pos": (0.8, 0.16), "sun_size": 26,
    "lamp": "#fff0c0", "window": "#ffb860", "ambient": "#6e7ca8",
    "lamp_on": True, "beam": 0.8, "stars": 0.6,
}

DAWN = {
    "sky": [(0.0, "#2b3566"), (0.35, "#6a6a9a"), (0.65, "#d99aa0"), (0.85, "#f7c294"), (1.0, "#ffe2b0")],
    "cloud_lit": "#ffd0a8", "cloud_dark": "#5d5a86",
    "sea_far": "#d8a8a4", "sea_near": "#2d3358", "sea_glint": "#ffe0b0",
    "fog": "#e8c8c4", "haze": "#b89aae", "far_land": "#7e6e92", "land": "#332c48",
    "shadow": "#1c1a33", "sun": "#fff0c8", "sun_pos": (0.62, 0.52), "sun_size": 80,
    "lamp": "#fff0c8", "window": "#ffd49a", "ambient": "#f0cabc",
    "lamp_on": False, "beam": 0.15, "stars": 0.0,
}

STORM = {
    "sky": [(0.0, "#0c0f14"), (0.5, "#1e252c"), (0.85, "#38414a"), (1.0, "#4b545c")],
    "cloud_lit": "#6b7680", "cloud_dark": "#0d1116",
    "sea_far": "#3d474e", "sea_near": "#0b1014", "sea_glint": "#c8d4dc",
    "fog": "#5a646c", "haze": "#343e46", "far_land": "#1e252b", "land": "#0c1013",
    "shadow": "#05070a", "sun": "#e8eef4", "sun_pos": (0.2, -0.4), "sun_size": 20,
    "lamp": "#fff4d0", "window": "#ffc070", "ambient": "#7c8890",
    "lamp_on": True, "beam": 0.9, "stars": 0.0,
}

WINTER_DAWN = dict(DAWN, **{
    "sky": [(0.0, "#5a6f96"), (0.4, "#9aa8c4"), (0.75, "#e4d2d2"), (0.9, "#f6dcc4"), (1.0, "#fff0dc")],
    "fog": "#eae6ee", "haze": "#c8c8da", "far_land": "#a4a8bc", "land": "#e8ecf2",
    "sea_far": "#d4d2dc", "sea_near": "#4a5676",
})
