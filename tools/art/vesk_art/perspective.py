"""A pinhole camera for laying out piers, steps and rooms: metres in front of the eye to pixels."""
from dataclasses import dataclass


@dataclass
class Camera:
    horizon: float = 560.0   # screen y of the eye level
    centre: float = 960.0    # screen x straight ahead
    focal: float = 1000.0    # pixels per metre at one metre away
    height: float = 1.6      # eye height above the ground, metres

    def point(self, x, up, z):
        """Screen (x, y) of the point x metres right, `up` metres above the ground, z metres ahead."""
        return (self.centre + self.focal * x / z, self.horizon + self.focal * (self.height - up) / z)

    def quad(self, corners):
        return [self.point(*c) for c in corners]

    def scale(self, z):
        """Pixels per metre at distance z."""
        return self.focal / z
