# Sourced by the commands: installs the Debian packages that are missing.

# The game's window, its fonts, and xdg-open for the web pages a player opens from the game.
game_packages=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3
  libxss1 libxtst6 libfontconfig1 fontconfig fonts-play fonts-noto-core fonts-noto-cjk xdg-utils)
# A virtual display, and for the tour in a real window the X pointer (xdotool) and its picture (ImageMagick's import).
display_packages=(xvfb xauth xdotool imagemagick)

install_missing() {
  command -v dpkg-query >/dev/null && command -v apt-get >/dev/null || return 0
  local package missing=() as_root=()
  for package in "$@"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0
  echo "Installing system packages: ${missing[*]}" >&2
  [ "$(id -u)" = 0 ] || as_root=(sudo)
  "${as_root[@]}" apt-get update -qq >&2 &&
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null ||
    { echo "Could not install: ${missing[*]}" >&2; return 1; }
}

require_dotnet() {
  command -v dotnet >/dev/null || { echo "Brakmor needs the .NET 10 SDK, and dotnet is not on the PATH." >&2; return 1; }
  export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
}

# Builds a project in Release and shows the compiler's output only when it fails.
build_quietly() {
  local output
  output=$(dotnet build "$1" -c Release -v quiet 2>&1) || { echo "$output" >&2; return 1; }
}
