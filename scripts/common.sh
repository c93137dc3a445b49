# Shared by ./run, ./test and ./dev.
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# Debian packages: to build and draw, to open a window with sound, to test that window, to render the audio content.
build_packages=(fonts-quicksand fonts-opendyslexic fonts-noto-color-emoji libfontconfig1)
window_packages=(libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2 libxss1 libxtst6 libgl1 libpulse0)
test_packages=(xvfb xauth libgl1-mesa-dri postgresql xdotool x11-utils openbox pulseaudio)
audio_packages=(abcmidi fluidsynth fluid-soundfont-gm espeak-ng sox vorbis-tools)

fail() {
  echo "$*" >&2
  exit 1
}

# Installs those of the named packages that are missing, and says so.
install_missing() {
  command -v dpkg-query >/dev/null || return 0
  local package missing=() sudo=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f '${db:Status-Abbrev}' "$package" 2>/dev/null) == *ii* ]] || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0

  echo "Installing missing packages: ${missing[*]}" >&2
  if [ "$(id -u)" != 0 ]; then
    command -v sudo >/dev/null || fail "Ask an administrator to run: apt-get install ${missing[*]}"
    sudo=(sudo)
  fi
  "${sudo[@]}" apt-get update -qq >&2 || true
  "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2 ||
    fail "Could not install: ${missing[*]}"
}

# Builds a project or the solution, quietly unless it fails.
build() {
  command -v dotnet >/dev/null || fail "Nuvo needs the .NET 10 SDK, and there is no dotnet on the PATH."
  local log
  log=$(dotnet build "$root/$1" -c Release -v q 2>&1) || fail "$log"
}
